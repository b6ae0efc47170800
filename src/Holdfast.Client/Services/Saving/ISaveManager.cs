namespace Holdfast.Client.Services;

/// <summary>The owner of one branch of the save.</summary>
public interface ISaveManager
{
    /// <summary>Something has changed since the last save.</summary>
    bool IsNeedSave { get; }

    /// <summary>A change must be saved at once, and uploaded.</summary>
    bool IsNeedImportantSave { get; }

    /// <summary>A change must be uploaded again and again until the server confirms it.</summary>
    bool IsNeedGuaranteed { get; }

    /// <summary>Clears the three flags and returns the branch, which may share the models' live nodes.</summary>
    IDictionary<string, object> Save();
}
