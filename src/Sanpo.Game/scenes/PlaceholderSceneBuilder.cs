using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// A stand-in first scene until the title scene exists: a background, the game's name and a
/// start button, enough for the hosts and the automation scripts to have something to drive.
/// </summary>
public static class PlaceholderSceneBuilder
{
    /// <summary>The name the scene is registered under.</summary>
    public const string SceneName = "Placeholder";

    /// <summary>The status line's text once the start button has been tapped.</summary>
    public const string StartedText = "いってきます！";

    /// <summary>The invitation under the title; narrow enough to wrap onto two lines.</summary>
    public const string InviteText = "散歩へ いこう！ ドヴ";

    /// <summary>Builds the scene's objects into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var canvas = new GameObject("UICanvas");
        canvas.Transform.Size = new Vector2(1080, 1920);

        var resources = World.Current.Resources;

        // Evening sky, then the morning-coloured landscape tinted by its material, as walks do.
        var background = new GameObject("Img_Background", canvas);
        background.Transform.Size = new Vector2(1080, 1920);
        var sky = background.AddComponent<Image>();
        sky.Color = Color.FromHex("#CFEAD6");
        sky.RaycastTarget = false;
        sky.Sprite = resources.LoadSprite("Sprites/Sky/Evening");
        if (sky.Sprite != null)
        {
            sky.SetNativeSize();
            sky.Color = Color.White;
        }

        var landscape = new GameObject("Img_Landscape", canvas);
        var hills = landscape.AddComponent<Image>();
        hills.RaycastTarget = false;
        hills.Sprite = resources.LoadSprite("Sprites/Stages/AreaB_3");
        hills.SetNativeSize();
        hills.Material.SetInt("_GameTime", 1);

        AddLeaf(canvas, "Img_Leaf", new Vector3(-300, 120, 0), 1f, 0f, resources.LoadSprite("Sprites/Emoji/Props/fallen-leaf"));
        AddLeaf(canvas, "Img_LeafMirrored", new Vector3(300, 120, 0), -1f, 30f, resources.LoadSprite("Sprites/Emoji/Props/fallen-leaf"));

        var invite = new GameObject("Text_Invite", canvas);
        invite.Transform.LocalPosition = new Vector3(0, 160, 0);
        invite.Transform.Size = new Vector2(460, 160);
        var inviteText = invite.AddComponent<Text>();
        inviteText.Value = InviteText;
        inviteText.FontSize = 56;
        inviteText.Color = Color.FromHex("#5A3E2B");

        var title = new GameObject("Text_Title", canvas);
        title.Transform.LocalPosition = new Vector3(0, 420, 0);
        title.Transform.Size = new Vector2(900, 200);
        var titleText = title.AddComponent<Text>();
        titleText.Value = "散歩 Sanpo";
        titleText.FontSize = 120;
        titleText.Bold = true;
        titleText.Color = Color.FromHex("#4A3B2C");

        var status = new GameObject("Text_Status", canvas);
        status.Transform.LocalPosition = new Vector3(0, -160, 0);
        status.Transform.Size = new Vector2(900, 100);
        var statusText = status.AddComponent<Text>();
        statusText.FontSize = 56;
        statusText.Color = Color.FromHex("#4A3B2C");

        var button = new GameObject("Button_Start", canvas);
        button.Transform.LocalPosition = new Vector3(0, -420, 0);
        button.Transform.Size = new Vector2(520, 170);
        button.AddComponent<Image>().Color = Color.FromHex("#F2A65A");
        button.AddComponent<PlaceholderStartButton>().Status = statusText;

        var label = new GameObject("Text_Start", button);
        label.Transform.Size = new Vector2(520, 170);
        var labelText = label.AddComponent<Text>();
        labelText.Value = "はじめる";
        labelText.FontSize = 72;
        labelText.Bold = true;
    }

    private static void AddLeaf(GameObject canvas, string name, Vector3 position, float mirror, float rotation, Sprite? sprite)
    {
        var leaf = new GameObject(name, canvas);
        leaf.Transform.LocalPosition = position;
        leaf.Transform.LocalScale = new Vector3(mirror, 1, 1);
        leaf.Transform.LocalRotationZ = rotation;
        var image = leaf.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = sprite;
        leaf.Transform.Size = new Vector2(160, 160);
    }
}
