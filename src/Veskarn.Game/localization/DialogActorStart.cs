namespace Veskarn.Game.Localization;

/// <summary>When a dialog actor starts speaking. The numbers are stored in authored scripts.</summary>
public enum DialogActorStart
{
    ON_START = 0,
    ON_CLICK = 1,
    ON_COMPLETE = 2,
}
