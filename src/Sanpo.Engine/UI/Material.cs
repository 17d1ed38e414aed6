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

    public void SetInt(string name, int value) => ints[name] = value;

    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public bool HasInt(string name) => ints.ContainsKey(name);
}
