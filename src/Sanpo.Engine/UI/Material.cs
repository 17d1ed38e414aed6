namespace Sanpo.Engine.UI;

/// <summary>
/// Integer properties that the renderer's shader reads, such as "_GameTime" (0 day,
/// 1 evening, 2 night). Several images may share one material.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, int> ints = new();

    /// <summary>
    /// Whether the renderer tints by "_GameTime". Pictures already drawn for each day phase
    /// (the skies) carry the value but keep their own colours.
    /// </summary>
    public bool TintsByGameTime { get; set; } = true;

    /// <summary>Sets the integer property <paramref name="name"/>.</summary>
    public void SetInt(string name, int value) => ints[name] = value;

    /// <summary>The integer property <paramref name="name"/>, or 0 when unset.</summary>
    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>True when the integer property <paramref name="name"/> was set.</summary>
    public bool HasInt(string name) => ints.ContainsKey(name);
}
