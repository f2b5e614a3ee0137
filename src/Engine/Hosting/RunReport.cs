using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>A named part of the run report that a game system fills in at quit.</summary>
public interface IReportSection
{
    /// <summary>The JSON property the section is written under.</summary>
    string Name { get; }

    /// <summary>The section's content at quit; any object System.Text.Json can write.</summary>
    object Collect();
}

/// <summary>
/// The JSON run report written at quit: the host's run summary, then each section that systems added, in the order added.
/// It lives on the runtime so that game code can find it: <c>Runtime.Current.GetOrAddSystem&lt;RunReport&gt;().Add(section)</c>.
/// </summary>
public sealed class RunReport : EngineSystem
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private readonly List<IReportSection> _sections = [];

    public IReadOnlyList<IReportSection> Sections => _sections;

    public void Add(IReportSection section)
    {
        if (_sections.Exists(s => s.Name == section.Name))
        {
            throw new ArgumentException($"The run report already has a section named '{section.Name}'.", nameof(section));
        }

        _sections.Add(section);
    }

    public void Add(string name, Func<object> collect) => Add(new DelegateSection(name, collect));

    public string ToJson(object summary)
    {
        var root = JsonSerializer.SerializeToNode(summary, JsonOptions)!.AsObject();
        foreach (var section in _sections)
        {
            if (root.ContainsKey(section.Name))
            {
                throw new InvalidOperationException($"Report section '{section.Name}' would overwrite the run summary's field of that name.");
            }

            root[section.Name] = JsonSerializer.SerializeToNode(section.Collect(), JsonOptions);
        }

        return root.ToJsonString(JsonOptions);
    }

    public void Write(string path, object summary) => TextFiles.Write(path, ToJson(summary) + "\n");

    private sealed record DelegateSection(string Name, Func<object> Collector) : IReportSection
    {
        public object Collect() => Collector();
    }
}
