using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Comfort;

/// <summary>
/// A switch of the settings over one comfort flag (larger text, reduced motion): a tap flips
/// and keeps it, and it applies at once. It binds itself to the <see cref="Button"/> on its object.
/// </summary>
public sealed class ComfortToggle : Component
{
    /// <summary>Picture while the flag is on.</summary>
    public Sprite? on;

    /// <summary>Picture while the flag is off.</summary>
    public Sprite? off;

    /// <summary>Reads the kept flag.</summary>
    public Func<bool> Read { get; set; } = () => false;

    /// <summary>Keeps a new flag.</summary>
    public Action<bool> Write { get; set; } = _ => { };

    /// <summary>Flips the flag and shows it.</summary>
    public void Flip()
    {
        Write(!Read());
        Draw();
    }

    /// <summary>Shows the picture of the kept flag.</summary>
    public void Draw()
    {
        if (GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = Read() ? on : off;
        }
    }

    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(Flip);

    protected override void OnEnable() => Draw();
}
