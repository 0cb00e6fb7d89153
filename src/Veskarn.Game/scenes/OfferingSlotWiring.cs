using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The layout's part of a slot's click: its sound, then what the layout adds (opening the offering list).
/// Added when it starts, after every screen has woken and wired its own handler, so the slot's own handler
/// always runs first.
/// </summary>
internal sealed class OfferingSlotWiring : Component
{
    public Button? slot;

    public Sound.Sound? sound;

    public Action? then;

    protected override void Start() => slot?.OnClick.AddListener(() =>
    {
        sound?.Play();
        then?.Invoke();
    });
}
