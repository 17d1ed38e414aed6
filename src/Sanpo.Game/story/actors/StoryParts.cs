using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Story;

/// <summary>
/// The body-part handling the story's puppets share (the characters and the story dog): the
/// part map by the nine names, showing one picture of a part, and turning a part.
/// </summary>
public static class StoryParts
{
    /// <summary>The nine part names, in the order the map lists them.</summary>
    public static readonly string[] Names = { "head", "mouth", "eye", "body", "rArm", "lArm", "rLeg", "lLeg", "tail" };

    /// <summary>The map from part name to its pictures, built from the nine arrays in <see cref="Names"/>' order.</summary>
    public static Dictionary<string, GameObject[]> Connect(params GameObject[][] parts)
    {
        var map = new Dictionary<string, GameObject[]>(StringComparer.Ordinal);
        for (var i = 0; i < Names.Length; i++)
        {
            map[Names[i]] = i < parts.Length ? parts[i] : Array.Empty<GameObject>();
        }

        return map;
    }

    /// <summary>The pictures (children with an image) of the node at <paramref name="path"/> under <paramref name="root"/>; empty when there is none.</summary>
    public static GameObject[] Pictures(GameObject root, string path)
    {
        GameObject? node = root;
        foreach (var name in path.Split('/'))
        {
            node = node?.FindChild(name);
        }

        return node == null ? Array.Empty<GameObject>() : node.Children.Where(c => c.GetComponent<Graphic>() != null).ToArray();
    }

    /// <summary>
    /// Shows picture <paramref name="n"/> of the part and hides the others (a number outside
    /// the array hides the whole part). A face set this way stays: the clips' blinks and chatter
    /// keep off the part until picture 0, its resting one, hands it back to them.
    /// </summary>
    public static void ChangeSprite(GameObject owner, Dictionary<string, GameObject[]> map, string partsName, int n)
    {
        if (!map.TryGetValue(partsName, out var pictures))
        {
            ReportMissing(owner, partsName);
            return;
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i].SetActive(i == n);
        }

        if (pictures.Length > 0 && pictures[0].Parent is { } part && owner.GetComponentInChildren<AnimationPlayer>() is { } player)
        {
            if (n == 0)
            {
                player.ReleasePictures(part);
            }
            else
            {
                player.HoldPictures(part);
            }
        }
    }

    /// <summary>Turns the part's first active picture to <paramref name="angle"/> degrees over <paramref name="time"/> seconds.</summary>
    public static void RotateObject(GameObject owner, Dictionary<string, GameObject[]> map, string partsName, float angle, float time)
    {
        if (!map.TryGetValue(partsName, out var pictures))
        {
            ReportMissing(owner, partsName);
            return;
        }

        pictures.FirstOrDefault(p => p.ActiveSelf)?.Transform.RotateZTo(angle, time);
    }

    private static void ReportMissing(GameObject owner, string partsName) =>
        Log.Info(owner.Name + "は" + partsName + "の設定をされていません");
}
