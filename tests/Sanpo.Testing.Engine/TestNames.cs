using System.Reflection;
using System.Text.RegularExpressions;

namespace Sanpo.Testing;

/// <summary>
/// The suite's one way of naming a test: a sentence with underscores for spaces
/// ("A_leaf_pressed_mid_fall_adds_one_pending_leaf"), so a failing test reads as what broke.
/// </summary>
public static partial class TestNames
{
    /// <summary>The tests of <paramref name="assembly"/> whose names are not such a sentence, as "Class.Method".</summary>
    public static IEnumerable<string> NotSentences(Assembly assembly) =>
        from type in assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
        where IsTest(method) && !Sentence().IsMatch(method.Name)
        select type.Name + "." + method.Name;

    // Theories are facts too: the attribute's own type or one it derives from is xunit's FactAttribute.
    private static bool IsTest(MethodInfo method) =>
        method.GetCustomAttributes(inherit: false).Any(a =>
        {
            for (var t = a.GetType(); t != null; t = t.BaseType)
            {
                if (t.Name == "FactAttribute")
                {
                    return true;
                }
            }

            return false;
        });

    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex Sentence();
}
