/*
 * Makes sure a damaged SVG ends as a broken sprite with one warning, instead of being waited for
 * or retried for ever. The test writes the file into a temporary resource folder, asks
 * SpriteTextureCache for it, and pumps the cache until nothing is pending.
 */
using System.Numerics;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests.Window;

public class BrokenSpriteTests
{
    /// <summary>
    /// The first drawing breaks off inside a tag; the second is complete to the end but leaves its
    /// group unclosed.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#F00\"")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><g><rect/></svg>")]
    public void An_svg_that_cannot_be_drawn_is_reported_once_and_shown_as_a_plain_colour(string content)
    {
        using var host = new TestHost();
        var log = host.Log;
        var root = Path.Combine(Path.GetTempPath(), "sanpo-broken-sprite-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Sprites"));
            File.WriteAllText(Path.Combine(root, "Sprites", "Torn.svg"), content);
            var cache = new SpriteTextureCache(new ResourceStore(root), null);
            var sprite = new Sprite("Sprites/Torn", new Vector2(8, 8));

            Assert.Null(cache.Get(sprite, 1f));
            // The first Get only queues the work, so the cache is pumped until the outcome has
            // arrived, for 30 seconds at most.
            Assert.True(SpinWait.SpinUntil(() => { cache.Pump(); return cache.PendingCount == 0; }, TimeSpan.FromSeconds(30)));
            // Asking again after the failure must not queue the sprite anew, or the pending count
            // and the single warning below would be off.
            Assert.Null(cache.Get(sprite, 1f));
            cache.Pump();

            Assert.True(cache.IsBroken(sprite));
            Assert.False(cache.IsWaitingForFirst(sprite));
            Assert.Equal(0, cache.PendingCount);
            Assert.Contains("Sprites/Torn", Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
