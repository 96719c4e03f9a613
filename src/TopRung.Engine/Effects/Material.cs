namespace TopRung.Engine.Effects;

/// <summary>A shader by name with named float parameters. The renderer knows the shader "Blur", whose strength is "_Size".</summary>
public sealed class Material(string shader)
{
    /// <summary>The name of the shader that blurs what lies behind its image.</summary>
    public const string BlurShader = "Blur";

    private readonly Dictionary<string, float> _floats = [];

    /// <summary>The shader's name.</summary>
    public string shader { get; } = shader;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
}
