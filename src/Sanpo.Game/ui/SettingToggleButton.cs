using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.UI;

/// <summary>
/// A settings button that turns one sound setting on and off. It binds itself to the
/// <see cref="Button"/> on its object and shows <see cref="on"/> or <see cref="off"/>.
/// </summary>
public abstract class SettingToggleButton : Component
{
    /// <summary>Picture while the setting is on, configured with the scene.</summary>
    public Sprite? on;

    /// <summary>Picture while the setting is off, configured with the scene.</summary>
    public Sprite? off;

    /// <summary>The button's image, configured with the scene.</summary>
    public Image? img;

    /// <summary>The setting as the loaded record holds it.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Flips the setting, applies it, redraws and saves the record.</summary>
    public void PushButton()
    {
        // Without a record there is no setting to flip (the title offline never loads one).
        if (!UserStatus.IsLoaded)
        {
            return;
        }

        Flip();
        AudioManager.SetVolume();
        Draw();
        UserStatus.Save();
    }

    /// <summary>Shows the picture of the current setting.</summary>
    public void Draw()
    {
        if (img != null)
        {
            img.Sprite = !UserStatus.IsLoaded || IsOn ? on : off;
        }
    }

    /// <summary>Flips the setting in the record.</summary>
    protected abstract void Flip();

    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(PushButton);

    protected override void OnEnable() => Draw();
}
