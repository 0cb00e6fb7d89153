namespace Veskarn.Game.Cult;

/// <summary>
/// Relays the HR room's animation events to the clerk (the leader) and two groups of cult members, through the
/// operations of <see cref="LeaderRelay"/>. No lifecycle hooks; clip events call it on the main thread.
/// </summary>
public sealed class CharacterAnimHelperHR : LeaderRelay;
