namespace Sanpo.EndToEnd.Tests;

/// <summary>A theory that needs Xvfb, skipped (and saying why) where it is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute()
    {
        if (!VirtualScreen.Available)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb)";
        }
    }
}
