namespace Sanpo.Engine.UI;

/// <summary>
/// Integer properties that the renderer's shader reads, such as "_GameTime" (0 day,
/// 1 evening, 2 night). Several images may share one material.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, int> ints = new();

    public void SetInt(string name, int value) => ints[name] = value;

    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public bool HasInt(string name) => ints.ContainsKey(name);
}
