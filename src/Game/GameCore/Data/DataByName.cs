using Engine.Core;

namespace GameCore;

/// <summary>A settings table from name assets (matched by identity) to content.</summary>
public class DataByName<TName, TData> where TName : EngineObject
{
    public List<Data> data = [];

    /// <summary>The content of the first record naming <paramref name="tname"/>; default when none does (or the name is destroyed).</summary>
    public TData? GetContent(TName? tname)
    {
        if (!EngineObject.IsAlive(tname))
        {
            return default;
        }

        foreach (var record in data)
        {
            if (ReferenceEquals(record.name, tname))
            {
                return record.content;
            }
        }

        return default;
    }

    public sealed class Data
    {
        public TName? name;
        public TData? content;
    }
}
