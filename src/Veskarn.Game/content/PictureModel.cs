using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Content;

/// <summary>
/// A drawing spawned from a catalogue template (a monster, its item, a rod, a book). Screens spawn the same
/// templates under their widgets that the world spawns in rooms, so the model shows itself in whichever
/// space it lands in: under a widget it becomes an image fitted inside the widget's rect with the
/// drawing's proportions kept; anywhere else a sprite of its native size.
/// </summary>
public sealed class PictureModel : Component
{
    private Vector2 fittedFor = new(-1f, -1f);

    public string PictureId { get; set; } = string.Empty;

    /// <summary>The image shown while under a widget; null in the world.</summary>
    public Image? Image { get; private set; }

    /// <summary>The sprite shown while in the world; null under a widget.</summary>
    public SpriteRenderer? Sprite { get; private set; }

    protected override void Awake()
    {
        if (Node.Parent?.GetComponent<RectTransform>() is not null)
        {
            var rect = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            Image = Node.AddComponent<Image>();
            Image.PictureId = PictureId;
            Image.RaycastTarget = false;
            Fit();
        }
        else
        {
            Sprite = Node.AddComponent<SpriteRenderer>();
            Sprite.PictureId = PictureId;
        }
    }

    // Widgets are laid out after they are made, so the fit follows the parent's rect when it changes.
    protected override void LateUpdate()
    {
        if (Image is not null)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var parent = Node.Parent is { } p ? RectTransform.RectOf(p) : default;
        var room = new Vector2(parent.Width, parent.Height);
        if (room == fittedFor || Node.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        fittedFor = room;
        var picture = Display.Of(World).Pictures.Find(PictureId);
        var aspect = picture is null || picture.Height == 0 ? 1f : picture.Width / (float)picture.Height;
        var width = Math.Min(room.X, room.Y * aspect);
        rect.SizeDelta = new Vector2(width, width / aspect);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
