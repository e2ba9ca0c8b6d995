namespace qerra;

/// <summary>
/// The named float properties of a drawing effect ("_StartTime", "_Width"…), as a scene set-up gives them
/// to the component that draws with them.
/// </summary>
public sealed class ShaderMaterial
{
    readonly Dictionary<string, float> floats = new();

    public ShaderMaterial(string name) { Name = name; }

    public string Name { get; }

    /// <summary>The property's value; 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasFloat(string property) => floats.ContainsKey(property);
}

/// <summary>Holds the materials of a scene set-up, so that they live as long as its scene object.</summary>
public class UpdateShader : Engine.Component
{
    readonly List<ShaderMaterial> mats = new();

    public List<ShaderMaterial> Materials => mats;
}
