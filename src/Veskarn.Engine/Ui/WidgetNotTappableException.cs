using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>A test asked to tap a widget that cannot be reached at all (no event system, no such node).</summary>
public sealed class WidgetNotTappableException(string message) : EngineMisuseException(message);
