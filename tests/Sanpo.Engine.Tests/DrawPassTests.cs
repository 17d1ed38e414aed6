/*
 * Steps a world holding three images through a headless renderer and compares the day phase
 * recorded for each image, in the order they were created.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class DrawPassTests
{
    [Fact]
    public void The_renderer_gets_the_day_phase_only_from_materials_that_tint_by_it()
    {
        var renderer = new HeadlessRenderer();
        var world = new EngineHost(renderer: renderer);
        Image Picture(string name)
        {
            var obj = new GameObject(name);
            obj.Transform.Size = new Vector2(10, 10);
            return obj.AddComponent<Image>();
        }

        Picture("plain");
        Picture("tinted").Material.SetInt("_GameTime", 2);
        var sky = Picture("sky");
        sky.Material.SetInt("_GameTime", 2);
        // _GameTime is still set here, so the -1 expected for this image comes from the flag
        // alone.
        sky.Material.TintsByGameTime = false;

        world.Step();
        Assert.Equal(new[] { -1, 2, -1 }, renderer.LastImages.Select(i => i.GameTime));
    }
}
