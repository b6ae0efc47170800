namespace Holdfast.Model.Core;

/// <summary>Brings a save of an older data version up to date, once.</summary>
public abstract class Migration(int version)
{
    public int Version { get; } = version;

    public abstract void Run(IEntity entity);
}

public sealed class MigrationManager
{
    private readonly List<Migration> _migrations = [];

    /// <summary>The game's migrations, with their parameters from the reference data.</summary>
    public static MigrationManager Create(References references)
    {
        var manager = new MigrationManager();
        manager.Add(new ExperienceMigration(1, references.Migrations.GetNode("experience")));
        manager.Add(new ResearchPointsMigration(2, references.Migrations.GetNode("research_points")));
        return manager;
    }

    public void Add(Migration migration) => _migrations.Add(migration);

    /// <summary>Runs, oldest first, the migrations that the entity's data version has not seen.</summary>
    public void Convert(IEntity entity)
    {
        var dataVersion = entity.Get<IDataVersion>("data_version");
        var version = dataVersion.Version;
        if (version == _migrations[^1].Version)
            return;
        foreach (var migration in _migrations.OrderBy(migration => migration.Version))
        {
            if (migration.Version <= version)
                continue;
            migration.Run(entity);
            version = migration.Version;
        }
        dataVersion.Update(version);
    }
}
