namespace Veskarn.Engine.Core;

/// <summary>Carries an exception out of a lifecycle hook or routine when the host asks hooks to fail loudly.</summary>
public sealed class HookFailedException(string where, Exception inner)
    : Exception($"{where} failed: {inner.Message}", inner);
