/*
 * Puts one unreadable and one valid SVG into a temporary folder and checks that ResourceStore
 * gives null only for the unreadable one and logs a warning that names it.
 */
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Engine.Tests;

public class ResourceStoreTests
{
    [Theory]
    [InlineData("")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" hei")]
    [InlineData("\u0001\u0002 not a picture")]
    public void A_torn_sprite_file_gives_no_sprite_and_a_warning(string content)
    {
        var t = new EngineHost();
        // A fresh GUID keeps the theory cases apart, so the recursive delete removes only this
        // case's folder.
        var root = Path.Combine(Path.GetTempPath(), "sanpo-resources-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Sprites"));
            File.WriteAllText(Path.Combine(root, "Sprites", "Torn.svg"), content);
            File.WriteAllText(Path.Combine(root, "Sprites", "Fine.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"20\"/>");
            var store = new ResourceStore(root);

            Assert.Null(store.LoadSprite("Sprites/Torn"));
            Assert.NotNull(store.LoadSprite("Sprites/Fine"));
            // Single fails on a second warning too, so loading the valid sprite has to stay
            // silent.
            var line = Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Warning).Message;
            Assert.Contains("Sprites/Torn", line);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
