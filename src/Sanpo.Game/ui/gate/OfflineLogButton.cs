using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>The offline window's button: straight back to the title, with no loading screen and no fade.</summary>
public sealed class OfflineLogButton : Component
{
    /// <summary>Loads the title at once, replacing every scene.</summary>
    public void BackTitle()
    {
        if (!World.Scenes.IsRegistered(SceneNames.Title))
        {
            Log.Error(SceneNames.Title + "は存在していません");
            return;
        }

        World.Scenes.LoadScene(SceneNames.Title, SceneLoadMode.Single);
    }

    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(BackTitle);
}
