namespace Veskarn.Engine.Rendering;

/// <summary>How a renderer draws: a colour (multiplied into the picture) and named float parameters for its shader.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];

    public Material(string name = "Default") => Name = name;

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasFloat(string name) => floats.ContainsKey(name);
}
