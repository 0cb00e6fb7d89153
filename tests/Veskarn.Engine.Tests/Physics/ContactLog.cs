using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Engine.Tests.Physics;

/// <summary>Writes each trigger contact its node hears as "self+other#tag" or "self-other#tag".</summary>
public sealed class ContactLog(List<string> lines) : Component
{
    protected override void OnTriggerEnter(TriggerContact contact) => lines.Add($"{Name}+{contact.Other.Name}#{contact.OtherTag}");

    protected override void OnTriggerExit(TriggerContact contact) => lines.Add($"{Name}-{contact.Other.Name}#{contact.OtherTag}");
}
