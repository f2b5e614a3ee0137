using Engine.Core;
using Engine.Hosting;

namespace Content.Levels.Authoring;

/// <summary>
/// An engine runtime of its own for the level tool's editing commands (removing objects at once needs one),
/// leaving the caller's runtime, if any, current afterwards.
/// </summary>
public static class AuthoringRuntime
{
    public static T Run<T>(Func<T> work)
    {
        var caller = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new HeadlessHost();
            return work();
        }
        finally
        {
            caller?.MakeCurrent();
        }
    }
}
