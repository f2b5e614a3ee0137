using System.Text;
using System.Text.Json.Nodes;
using Content.Levels;
using Content.Levels.Authoring;
using CsCheck;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.UI;
using GameCore;
using Xunit.Abstractions;

namespace Game.Tests.Levels;

/// <summary>
/// The shipped files (and a version 1 one), mutated at random: the reader either refuses one with a level-file message or returns a
/// level whose scene builds. Set CsCheck_Iter (or CsCheck_Time) in the environment for a longer search.
/// </summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output)
{
    /// <summary>The shipped files, and the first as version 1 wrote it.</summary>
    private static readonly string[] Shipped =
    [
        .. ShippedLevels.Names.Select(name => File.ReadAllText(LevelLibrary.Shipped().PathOf(name))),
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures", "level-01.v1.json")),
    ];

    /// <summary>Stands for a lone surrogate, which a tree of JSON cannot hold, until the file is text again.</summary>
    private const string LoneSurrogate = "lone-surrogate";

    /// <summary>Values at the edges: zero, signs, float and double limits, a coordinate past the bounds, odd texts.</summary>
    private static readonly string[] Oddities =
    [
        "0", "-0", "-1", "0.5", "1", "2", "4", "1e-45", "1e-300", "3.4028235e38", "3.5e38", "1e39", "1e308", "-1e308",
        "2147483648", "-2147483649", "99999.99", "100001", "1e7", "44100", "48000", "12", "0.1", "600", "-20", "20.5",
        "\"\"", "\"bomb\"", "\"gate\"", $"\"{LoneSurrogate}\"", "\"level-01\"", "\"../x\"", "true", "false", "null", "[]", "{}",
        "[0, 0, 0]", "[1e39, 0, 0]", "[99999, 0, -99999]", "{\"kind\":\"bomb\",\"percent\":0.5,\"sideOffset\":0}",
    ];

    private static readonly Gen<Mutation> Mutations = Gen.Int[0, 2].Select(Gen.Int.Positive, Gen.Int[0, Oddities.Length - 1], Gen.Int[1, 400])
        .Select(t => new Mutation(t.Item1, t.Item2, t.Item3, t.Item4));

    /// <summary>Where to cut the file short: mostly nowhere.</summary>
    private static readonly Gen<int?> Cuts = Gen.Int[0, 9].Select(Gen.Int.Positive, (odds, at) => odds == 0 ? at : (int?)null);

    /// <summary>A byte of the file overwritten, making broken UTF-8 or broken JSON: mostly none.</summary>
    private static readonly Gen<(int At, byte Value)?> Flips =
        Gen.Int[0, 9].Select(Gen.Int.Positive, Gen.Byte, (odds, at, value) => odds == 0 ? (at, value) : ((int, byte)?)null);

    [Fact]
    public void AMutatedShippedFileIsRefusedWithAMessageOrBuilds()
    {
        var (refused, built) = (0, 0);
        Gen.Select(Gen.Int[0, Shipped.Length - 1], Mutations.Array[1, 3], Cuts, Flips).Sample((file, mutations, cut, flip) =>
        {
            var root = JsonNode.Parse(Shipped[file])!;
            foreach (var mutation in mutations)
            {
                mutation.Apply(root);
            }

            var json = Encoding.UTF8.GetBytes(root.ToJsonString().Replace(LoneSurrogate, "\\ud800", StringComparison.Ordinal));
            if (flip is { } change)
            {
                json[change.At % json.Length] = change.Value;
            }

            if (ReadAndBuild(cut is { } at ? json[..(at % json.Length)] : json))
            {
                built++;
            }
            else
            {
                refused++;
            }
        }, threads: 1);
        output.WriteLine($"mutated files: {refused + built}, refused with a message: {refused}, built: {built}");
    }

    /// <summary>Reads a file as the game would and builds its scene, saying whether it did; a refusal with a message is fine, anything else fails the test.</summary>
    private static bool ReadAndBuild(byte[] json)
    {
        LevelFile level;
        try
        {
            level = LevelFileFormat.Read(json, "fuzz.json");
        }
        catch (LevelFileException)
        {
            return false;
        }

        using var host = new HeadlessHost();
        GlobalContainer.MainConfig = new MainConfig();
        Collectables.TestNextNoteBar.Install();
        var source = new LevelSceneSource(LevelLibrary.Shipped(), BootedGame.Characters, new SilentDrumKit(), new SilentSongs());
        EngineObject.DestroyImmediate(source.Build(level).GameObject);
        return true;
    }

    /// <summary>
    /// One change to a file's tree: a value replaced by an oddity, a field or item removed, or an item repeated;
    /// <see cref="At"/> picks the value by its place in the file.
    /// </summary>
    public sealed record Mutation(int Kind, int At, int Oddity, int Times)
    {
        public void Apply(JsonNode root)
        {
            var nodes = Nodes(root).ToList();
            var node = nodes[At % nodes.Count];
            switch (Kind)
            {
                case 0:
                    node.ReplaceWith(JsonNode.Parse(Oddities[Oddity]));
                    break;
                case 1:
                    Remove(node);
                    break;
                default:
                    Repeat(node);
                    break;
            }
        }

        private static IEnumerable<JsonNode> Nodes(JsonNode node)
        {
            IEnumerable<JsonNode?> children = node switch
            {
                JsonObject fields => fields.Select(field => field.Value),
                JsonArray items => items,
                _ => [],
            };
            foreach (var child in children.OfType<JsonNode>())
            {
                yield return child;
                foreach (var below in Nodes(child))
                {
                    yield return below;
                }
            }
        }

        private static void Remove(JsonNode node)
        {
            switch (node.Parent)
            {
                case JsonObject fields:
                    fields.Remove(node.GetPropertyName());
                    break;
                case JsonArray items:
                    items.RemoveAt(node.GetElementIndex());
                    break;
            }
        }

        private void Repeat(JsonNode node)
        {
            if (node.Parent is JsonArray items)
            {
                for (var i = 0; i < Times; i++)
                {
                    items.Add(node.DeepClone());
                }
            }
        }
    }
}
