namespace Holdfast.Model.Core;

/// <summary>Builds the tables of a document, and puts a table and an id to every failure.</summary>
internal sealed class TableReader(IDictionary<string, object> document, Action<ContentException>? onFault)
{
    public Descriptions<T> Table<T>(string key, Func<string, IDictionary<string, object>, T> create)
    {
        var table = new Descriptions<T>() { Table = key };
        Each(key, (id, node) => table.Add(id, create(id, node)));
        return table;
    }

    public Descriptions<T> Typed<T>(string key) => Table(key, Description.BuildTypedDescription<T>);

    /// <summary>A table that reads its entries itself. When it fails, they are tried one by one to find the culprit.</summary>
    public T Whole<T>(string key, Func<IDictionary<string, object>, T> create)
    {
        var entries = Raw(key);
        try
        {
            return create(entries);
        }
        catch (Exception)
        {
            var sound = new RawNode();
            foreach (var (id, entry) in entries)
                if (Try(key, id, () => create(new RawNode { [id] = entry })))
                    sound.Add(id, entry);
            return create(sound);
        }
    }

    public void Each(string key, Action<string, IDictionary<string, object>> read)
    {
        var entries = Raw(key);
        foreach (var id in entries.Keys)
            Try(key, id, () => read(id, entries.GetNode(id)));
    }

    /// <summary>A top-level node as it stands. One that is missing is reported like a faulty entry and read as empty.</summary>
    public IDictionary<string, object> Raw(string key)
    {
        if (document.ContainsKey(key) || onFault is null)
            return document.GetNode(key);
        onFault(new ContentException(key, "", new KeyNotFoundException("No file defines this table.")));
        return new RawNode();
    }

    private bool Try(string key, string id, Action build)
    {
        try
        {
            build();
            return true;
        }
        catch (Exception cause)
        {
            var fault = new ContentException(key, id, cause);
            if (onFault is null)
                throw fault;
            onFault(fault);
            return false;
        }
    }
}
