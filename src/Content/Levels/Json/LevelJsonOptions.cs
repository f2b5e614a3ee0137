/*
 * Builds the read-only serializer options behind Level, the contract for a whole level file. It
 * joins the base contract with those of the kinds, then hooks NameKinds into contract creation so
 * that TrackObject learns its derived records.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Content.Levels.TrackObjects;

namespace Content.Levels.Json;

/// <summary>The level file's serializer settings for one set of track-object kinds: each kind is a derived record named by its "kind".</summary>
internal sealed class LevelJsonOptions
{
    public LevelJsonOptions(TrackObjectKinds kinds)
    {
        // Resolvers are asked in order, so the base contract answers first; Distinct drops a
        // contract that several kinds share.
        IJsonTypeInfoResolver[] contracts = [LevelJsonContext.Default, .. kinds.All.Select(kind => kind.Contract).Distinct()];
        var options = new JsonSerializerOptions(LevelJsonContext.Default.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(contracts).WithAddedModifier(info => NameKinds(info, kinds)),
        };
        options.Converters.Add(new TrackObjectsConverter(kinds));
        options.MakeReadOnly();
        Level = (JsonTypeInfo<LevelFile>)options.GetTypeInfo(typeof(LevelFile));
    }

    public JsonTypeInfo<LevelFile> Level { get; }

    private static void NameKinds(JsonTypeInfo info, TrackObjectKinds kinds)
    {
        // The modifier runs for each contract that is resolved; only the base record's takes the
        // list of kinds.
        if (info.Type != typeof(TrackObject))
        {
            return;
        }

        info.PolymorphismOptions = new JsonPolymorphismOptions { TypeDiscriminatorPropertyName = TrackObjectKinds.KindField };
        foreach (var kind in kinds.All)
        {
            info.PolymorphismOptions.DerivedTypes.Add(new JsonDerivedType(kind.RecordType, kind.Name));
        }
    }
}
