namespace Sanpo.Desktop.Rendering;

/// <summary>What a recorded renderer call does.</summary>
public enum DrawCommandKind
{
    Image,
    Text,
    PushClip,
    PopClip,
}
