using Sanpo.Game.Boot;

namespace Sanpo.Game.UI;

/// <summary>
/// The settings button that turns the sound effects on and off. It binds itself to the
/// <see cref="Sanpo.Engine.UI.Button"/> on its object and shows <see cref="SettingToggleButton.on"/> or <see cref="SettingToggleButton.off"/>.
/// </summary>
public sealed class SEButton : SettingToggleButton
{
    protected override bool IsOn => UserStatus.userData.seON;

    protected override void Flip() => UserStatus.ChangeSESetting();
}
