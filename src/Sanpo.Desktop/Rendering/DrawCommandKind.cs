namespace Sanpo.Desktop.Rendering;

/// <summary>What a recorded renderer call does.</summary>
internal enum DrawCommandKind
{
    Image,
    Text,
    PushClip,
    PopClip,
}
