using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;

namespace Sanpo.Game.Tests.Home;

public sealed class DovPuppetTests
{
    // The pictures are drawn in one frame with each viewBox centred on its part's joint; the
    // template places the parts by its own joint table. Both must agree or a part floats off.
    [Fact]
    public void Every_picture_sits_on_the_joint_its_file_is_drawn_around()
    {
        using var host = new TestHost();
        var dov = DovPuppet.Template.Instantiate();

        var pictures = dov.SelfAndDescendants().Where(o => o.GetComponent<Image>()?.Sprite != null).ToList();
        Assert.Equal(14, pictures.Count); // the shadow, six single pictures, the head and two parts of three
        foreach (var picture in pictures)
        {
            var offset = Vector2.Zero;
            for (var node = picture; node != dov; node = node.Parent!)
            {
                offset += new Vector2(node.Transform.LocalPosition.X, node.Transform.LocalPosition.Y);
            }

            var sprite = picture.GetComponent<Image>()!.Sprite!;
            var box = XDocument.Load(host.Resources.SpriteFile(sprite)!).Root!.Attribute("viewBox")!.Value
                .Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var centre = new Vector2(box[0] + box[2] / 2, -(box[1] + box[3] / 2));
            Assert.True(Vector2.Distance(centre, offset) < 0.01f, $"{sprite.Path}: drawn around {centre}, placed at {offset}");
            Assert.Equal(new Vector2(box[2], box[3]), picture.Transform.Size);
        }
    }
}
