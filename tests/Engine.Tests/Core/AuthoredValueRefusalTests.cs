/*
 * Feeds bad values to particle, animation and time settings and expects an
 * ArgumentOutOfRangeException naming the right parameter. Each row of Cases carries a label, a
 * value and the expected name; the test turns the label into an action and runs it under
 * Assert.Throws.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Core;

/// <summary>Authored values that would loop without end or give NaN are refused where they are set, by name.</summary>
public sealed class AuthoredValueRefusalTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float, string> Cases => new()
    {
        { "particle pass", 0f, "Duration" },
        { "particle pass", -1f, "Duration" },
        { "particle pass", float.NaN, "Duration" },
        { "particle count", 0f, "value" },
        { "clip length", 0f, "length" },
        { "clip length", float.NaN, "length" },
        { "physics step", 0f, "value" },
        { "time scale", -1f, "value" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueThatCannotWorkIsRefusedWhenSet(string what, float value, string name)
    {
        // The switch only builds the action, so nothing is set until Assert.Throws runs it. Labels
        // without an arm of their own end up at the time scale, so a new kind of case needs its
        // own arm.
        Action set = what switch
        {
            "particle pass" => () => Sparks().Duration = value,
            "particle count" => () => Sparks().MaxParticles = (int)value,
            "clip length" => () => _ = new AnimationClip("wave", value),
            "physics step" => () => Time.FixedDeltaTime = value,
            _ => () => Time.TimeScale = value,
        };

        var error = Assert.Throws<ArgumentOutOfRangeException>(set);

        Assert.Equal(name, error.ParamName);
    }

    private static ParticleSystem Sparks() => new GameObject("sparks").AddComponent<ParticleSystem>();
}
