using System.Numerics;

namespace Veskarn.Game.Scenes;

/// <summary>
/// What the kill clips move, in the order they are made under the blood-letting room's kill animator: the name the
/// clips key, the drawing, the place (from the kill animator, in world units), the size, the sorting order, and
/// whether it waits hidden until a clip shows it. The room and the authoring tools' sheet of kills both read it.
/// </summary>
public static class KillProps
{
    private const string Art = "figures/bloodletting/";

    /// <summary>Where the kill animator stands in the room (the world origin is the room's centre).</summary>
    public static readonly Vector2 KillOrigin = new(0.2f, -1.75f);

    public static IReadOnlyList<KillProp> All { get; } =
    [
        new("Pool", Art + "pool", new Vector3(0.35f, -1.05f, 0.2f), new Vector2(2.6f, 0.7f), 2, true),
        new("Follower", Art + "follower", new Vector3(0.45f, 0f, 0f), new Vector2(1.9f, 2.3f), 3, false),
        new("Blood", Art + "blood", new Vector3(0.35f, -0.5f, -0.1f), new Vector2(0.55f, 1.2f), 4, true),
        new("Blade", Art + "knife", new Vector3(-1.55f, -0.25f, -0.2f), new Vector2(1.3f, 1.3f), 5, false),
        new("Rock", Art + "rock", new Vector3(0.45f, 7f, -0.3f), new Vector2(2.4f, 2f), 6, true),
        new("Dust", Art + "dust", new Vector3(0.45f, -0.95f, -0.4f), new Vector2(3.6f, 1.4f), 7, true),
        new("Hook", Art + "hook", new Vector3(0.35f, 6.5f, -0.05f), new Vector2(0.8f, 4f), 3, true),
        new("Cup", Art + "chalice", new Vector3(-1.35f, -0.15f, -0.25f), new Vector2(0.5f, 0.6f), 5, true),
        new("Spikes", Art + "spikes", new Vector3(0.45f, -0.9f, -0.15f), new Vector2(2.2f, 1.1f), 4, true),
        new("Flames", Art + "flames", new Vector3(0.45f, -0.6f, -0.35f), new Vector2(2.8f, 2.6f), 6, true),
    ];
}

/// <summary>One thing a kill clip moves; see <see cref="KillProps"/>.</summary>
public sealed record KillProp(string Name, string PictureId, Vector3 Position, Vector2 Size, int Order, bool Hidden);
