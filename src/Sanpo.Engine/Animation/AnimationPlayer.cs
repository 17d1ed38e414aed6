using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Animation;

/// <summary>
/// Plays named states on a puppet: <see cref="Play"/>("Walk") reads the clip
/// <see cref="clipFolder"/>/Walk and poses the object's parts from the engine clock in every
/// LateUpdate (after the frame's tweens), so a pose depends only on the time since the state
/// began. Tracks move parts relative to the pose they had when a clip first touched them; a
/// new state first puts every part the old one moved back to that rest pose. Only the
/// properties a clip names are written, so tweens of other properties of a part keep working.
/// A part's pictures are its children that carry an image; a sprite track shows one of them.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>The resource folder of the puppet's clips ("Animations/Dov").</summary>
    public string clipFolder = "";

    /// <summary>The state played on the first frame when nothing has been played yet; empty for none.</summary>
    public string defaultState = "Default";

    private readonly Dictionary<GameObject, PartPose> rests = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<GameObject> heldParts = new();
    private PartPose[] poses = Array.Empty<PartPose>();
    private TrackBinding[] bindings = Array.Empty<TrackBinding>();
    private AnimationClip? clip;
    private double startTime;

    /// <summary>The state playing (or holding its last pose), or null before the first.</summary>
    public string? CurrentState => clip?.Name;

    /// <summary>Seconds since the current state began.</summary>
    public double StateTime => clip == null ? 0 : World.Time.Time - startTime;

    /// <summary>True once a one-shot state has reached its end (a looping state never finishes).</summary>
    public bool IsFinished => clip is { Loop: false } c && FrameTicks.Reached(FrameTicks.FromSeconds(StateTime), c.Length);

    /// <summary>True while <paramref name="state"/> is the state and it has not finished.</summary>
    public bool IsPlaying(string state) => clip?.Name == state && !IsFinished;

    /// <summary>
    /// Plays a state. The state that is already running goes on undisturbed (no hitch when a
    /// walk is asked for again mid-walk); a finished one-shot state starts again. A state with
    /// no clip is logged once and leaves the puppet as it is. Returns whether the state plays.
    /// </summary>
    public bool Play(string state)
    {
        if (IsPlaying(state))
        {
            return true;
        }

        var path = clipFolder.Length == 0 ? state : clipFolder + "/" + state;
        var next = World.Resources.LoadAnimationClip(path);
        if (next == null)
        {
            ReportOnce(path, $"アニメーション {path} は存在していません");
            return false;
        }

        RestoreRest();
        clip = next;
        startTime = World.Time.Time;
        Bind(next);
        Sample();
        return true;
    }

    /// <summary>
    /// Keeps the clips' picture tracks off <paramref name="part"/> until <see cref="ReleasePictures"/>:
    /// an expression the story chose stays, however often the idle clip would blink it away.
    /// </summary>
    public void HoldPictures(GameObject part) => heldParts.Add(part);

    /// <summary>Gives <paramref name="part"/>'s pictures back to the clips; the current key shows at once.</summary>
    public void ReleasePictures(GameObject part)
    {
        if (!heldParts.Remove(part))
        {
            return;
        }

        foreach (var binding in bindings)
        {
            if (binding.Part == part)
            {
                binding.Forget();
            }
        }

        Sample();
    }

    /// <summary>Poses the parts for the current time.</summary>
    protected internal override void LateUpdate() => Sample();

    /// <summary>Starts <see cref="defaultState"/> unless something already played.</summary>
    protected internal override void Start()
    {
        if (clip == null && defaultState.Length > 0)
        {
            Play(defaultState);
        }
    }

    private void Sample()
    {
        if (clip == null)
        {
            return;
        }

        var clipTime = clip.ClipTime(StateTime);
        foreach (var pose in poses)
        {
            pose.ClearOffsets();
        }

        foreach (var binding in bindings)
        {
            var track = binding.Track;
            var time = track.LocalTime(clipTime);
            var pose = poses[binding.Pose];
            switch (track.Property)
            {
                case AnimatedProperty.X:
                    pose.Offset.X += track.NumberAt(time);
                    break;
                case AnimatedProperty.Y:
                    pose.Offset.Y += track.NumberAt(time);
                    break;
                case AnimatedProperty.Rotation:
                    pose.Turn += track.NumberAt(time);
                    break;
                case AnimatedProperty.Scale:
                    pose.Stretch *= track.NumberAt(time);
                    break;
                case AnimatedProperty.ScaleX:
                    pose.Stretch.X *= track.NumberAt(time);
                    break;
                case AnimatedProperty.ScaleY:
                    pose.Stretch.Y *= track.NumberAt(time);
                    break;
                case AnimatedProperty.Color:
                    pose.Tint *= track.ColorAt(time);
                    break;
                case AnimatedProperty.Sprite when !heldParts.Contains(binding.Part):
                    binding.ShowPicture(track.PictureIndexAt(time));
                    break;
            }
        }

        foreach (var pose in poses)
        {
            pose.Apply();
        }
    }

    private void Bind(AnimationClip next)
    {
        var used = new List<PartPose>();
        var bound = new List<TrackBinding>();
        foreach (var track in next.Tracks)
        {
            var part = FindPart(track.Part);
            if (part == null)
            {
                ReportOnce(next.Name + "/" + track.Part, $"{Name} のアニメーション {next.Name} のパーツ {track.Part} は存在していません");
                continue;
            }

            if (!rests.TryGetValue(part, out var pose))
            {
                pose = new PartPose(part);
                rests[part] = pose;
            }

            var index = used.IndexOf(pose);
            if (index < 0)
            {
                index = used.Count;
                used.Add(pose);
            }

            pose.Animates(track.Property);
            bound.Add(new TrackBinding(track, index, pose, part, World, msg => ReportOnce(next.Name + "/" + track.Part + "/" + msg, msg)));
        }

        poses = used.ToArray();
        bindings = bound.ToArray();
    }

    private void RestoreRest()
    {
        foreach (var pose in poses)
        {
            pose.Restore();
        }

        foreach (var binding in bindings)
        {
            if (!heldParts.Contains(binding.Part))
            {
                binding.RestorePicture();
            }
        }

        poses = Array.Empty<PartPose>();
        bindings = Array.Empty<TrackBinding>();
    }

    private GameObject? FindPart(string path)
    {
        var node = GameObject;
        foreach (var name in path.Split('/'))
        {
            var child = node.FindChild(name);
            if (child == null)
            {
                return null;
            }

            node = child;
        }

        return node;
    }

    // A part's pictures are its children with a picture of their own; sub-parts (the head's
    // eyes and mouth) are nodes without one and stay as they are.
    private static bool IsPicture(GameObject child) => child.GetComponent<Graphic>() != null;

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key))
        {
            Log.Warning(message);
        }
    }

    /// <summary>A part's rest pose and what this frame's tracks add to it.</summary>
    private sealed class PartPose
    {
        private readonly GameObject part;
        private readonly Vector3 restPosition;
        private readonly float restRotation;
        private readonly Vector3 restScale;
        private readonly Graphic[] graphics;
        private readonly Color[] restColors;
        private bool moves;
        private bool turns;
        private bool stretches;
        private bool tints;

        public PartPose(GameObject part)
        {
            this.part = part;
            restPosition = part.Transform.LocalPosition;
            restRotation = part.Transform.LocalRotationZ;
            restScale = part.Transform.LocalScale;
            graphics = part.SelfAndDescendants().SelectMany(o => o.GetComponents<Graphic>()).ToArray();
            restColors = graphics.Select(g => g.Color).ToArray();
            RestPicture = part.Children.FirstOrDefault(c => c.ActiveSelf && IsPicture(c));
            RestSprite = part.GetComponent<Image>()?.Sprite;
        }

        /// <summary>The picture the part showed when a clip first touched it.</summary>
        public GameObject? RestPicture { get; }

        /// <summary>The sprite of the part's own image then.</summary>
        public Sprite? RestSprite { get; }

        public Vector2 Offset;
        public float Turn;
        public Vector2 Stretch;
        public Color Tint;

        public void Animates(AnimatedProperty property)
        {
            switch (property)
            {
                case AnimatedProperty.X or AnimatedProperty.Y:
                    moves = true;
                    break;
                case AnimatedProperty.Rotation:
                    turns = true;
                    break;
                case AnimatedProperty.Scale or AnimatedProperty.ScaleX or AnimatedProperty.ScaleY:
                    stretches = true;
                    break;
                case AnimatedProperty.Color:
                    tints = true;
                    break;
            }
        }

        public void ClearOffsets()
        {
            Offset = Vector2.Zero;
            Turn = 0f;
            Stretch = Vector2.One;
            Tint = Color.White;
        }

        public void Apply()
        {
            if (part.IsDestroyed)
            {
                return;
            }

            var t = part.Transform;
            if (moves)
            {
                t.LocalPosition = restPosition + new Vector3(Offset, 0);
            }

            if (turns)
            {
                t.LocalRotationZ = restRotation + Turn;
            }

            if (stretches)
            {
                t.LocalScale = restScale * new Vector3(Stretch, 1);
            }

            if (tints)
            {
                for (var i = 0; i < graphics.Length; i++)
                {
                    graphics[i].Color = restColors[i] * Tint;
                }
            }
        }

        public void Restore()
        {
            ClearOffsets();
            Apply();
            moves = turns = stretches = tints = false;
        }
    }

    /// <summary>One track tied to its part; a picture track also to the pictures its keys name.</summary>
    private sealed class TrackBinding
    {
        private readonly GameObject part;
        private readonly GameObject?[] alternatives;
        private readonly Sprite?[] sprites;
        private readonly Image? image;
        private readonly GameObject? restAlternative;
        private readonly Sprite? restSprite;
        private int shown = -1;

        public TrackBinding(AnimationTrack track, int pose, PartPose rest, GameObject part, World world, Action<string> report)
        {
            Track = track;
            Pose = pose;
            this.part = part;
            restAlternative = rest.RestPicture;
            restSprite = rest.RestSprite;
            alternatives = Array.Empty<GameObject?>();
            sprites = Array.Empty<Sprite?>();
            if (track.Property != AnimatedProperty.Sprite)
            {
                return;
            }

            image = part.GetComponent<Image>();
            alternatives = new GameObject?[track.Keys.Count];
            sprites = new Sprite?[track.Keys.Count];
            for (var i = 0; i < track.Keys.Count; i++)
            {
                var picture = track.Keys[i].Picture;
                if (picture.Contains('/', StringComparison.Ordinal))
                {
                    sprites[i] = world.Resources.LoadSprite(picture);
                    if (sprites[i] == null || image == null)
                    {
                        report($"{part.Name} に絵 {picture} を出せません");
                    }
                }
                else
                {
                    alternatives[i] = part.Children.FirstOrDefault(c => c.Name == picture && IsPicture(c));
                    if (alternatives[i] == null)
                    {
                        report($"{part.Name} の絵 {picture} は存在していません");
                    }
                }
            }
        }

        public AnimationTrack Track { get; }

        /// <summary>The part the track drives.</summary>
        public GameObject Part => part;

        /// <summary>Forgets which key it showed, so the next sample writes its picture again.</summary>
        public void Forget() => shown = -1;

        /// <summary>The index of the part's pose among the clip's poses.</summary>
        public int Pose { get; }

        // Written only when the key changes, so a picture set from outside stays until the next key.
        public void ShowPicture(int key)
        {
            if (key == shown || part.IsDestroyed)
            {
                return;
            }

            shown = key;
            if (sprites[key] is { } sprite)
            {
                if (image != null)
                {
                    image.Sprite = sprite;
                }
            }
            else if (alternatives[key] is { } alternative)
            {
                ShowOnly(alternative);
            }
        }

        public void RestorePicture()
        {
            if (shown < 0 || part.IsDestroyed)
            {
                return;
            }

            if (sprites[shown] != null && image != null)
            {
                image.Sprite = restSprite;
            }
            else if (alternatives[shown] != null && restAlternative != null)
            {
                ShowOnly(restAlternative);
            }
        }

        private void ShowOnly(GameObject alternative)
        {
            foreach (var child in part.Children)
            {
                if (IsPicture(child))
                {
                    child.SetActive(child == alternative);
                }
            }
        }
    }
}
