namespace Veskarn.Engine.Storage;

/// <summary>The kind a settings value was written as; stored next to the value, so the numbers are fixed.</summary>
internal enum SettingKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
