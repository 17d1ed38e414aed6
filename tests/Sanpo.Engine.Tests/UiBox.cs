using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

/// <summary>Small rectangles with an image, the building block of the UI tests.</summary>
internal static class UiBox
{
    public static GameObject Make(string name, GameObject? parent, float x, float y, float width, float height, bool catches = true)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(width, height);
        obj.AddComponent<Image>().RaycastTarget = catches;
        return obj;
    }
}
