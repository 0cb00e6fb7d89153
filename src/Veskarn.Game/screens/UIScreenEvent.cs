using Veskarn.Engine.Core;

namespace Veskarn.Game.Screens;

/// <summary>A screen event without arguments whose handlers scene set-up wires; the screen base raises it.</summary>
public sealed class UIScreenEvent : WiredEvent;
