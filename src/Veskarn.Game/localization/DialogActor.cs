namespace Veskarn.Game.Localization;

/// <summary>A character of a dialog script: what kind of actor it is, when it starts speaking and what it says.</summary>
public sealed class DialogActor
{
    public string actorType = string.Empty;

    public DialogActorStart startsWhen;

    public List<DialogLine> dialogLines = [];
}
