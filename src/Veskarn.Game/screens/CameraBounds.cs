using Veskarn.Engine.Core;

namespace Veskarn.Game.Screens;

/// <summary>Keeps the world camera inside a room; enabled while the room's screen is shown.</summary>
public sealed class CameraBounds : Component
{
    /// <summary>Whether showing the room puts the camera back at its start.</summary>
    public bool resetPosition;

    /// <summary>Forgets where the camera was in this room, so it starts from the room's own view.</summary>
    public void ClearCameraPosition()
    {
    }
}
