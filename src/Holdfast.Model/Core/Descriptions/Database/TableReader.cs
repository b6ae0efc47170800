namespace Holdfast.Model.Core;

/// <summary>Builds the tables of a document, and puts a table and an id to every failure.</summary>
internal sealed class TableReader(IDictionary<string, object> document, Action<ContentException>? onFault)
{
    public Descriptions<T> Table<T>(string key, Func<string, IDictionary<string, object>, T> create)
    {
        var table = new Descriptions<T>();
        Each(key, (id, node) => table.Add(id, create(id, node)));
        return table;
    }

    public Descriptions<T> Typed<T>(string key) => Table(key, Description.BuildTypedDescription<T>);

    /// <summary>A table that reads its entries itself. When it fails, they are tried one by one to find the culprit.</summary>
    public T Whole<T>(string key, Func<IDictionary<string, object>, T> create)
    {
        var entries = document.GetNode(key);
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
        var entries = document.GetNode(key);
        foreach (var id in entries.Keys)
            Try(key, id, () => read(id, entries.GetNode(id)));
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
