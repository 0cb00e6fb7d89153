namespace Veskarn.Desktop.Bench;

/// <summary>The keyboard and mouse a player acts through: Space, the pointer's place on the screen and its left button.</summary>
internal interface IHands
{
    bool SpaceHeld { get; }

    bool ButtonHeld { get; }

    void Space(bool down);

    /// <summary>Moves the pointer to a point of the screen, in pixels.</summary>
    void MoveTo(int x, int y);

    void Button(bool down);

    void ReleaseAll();
}
