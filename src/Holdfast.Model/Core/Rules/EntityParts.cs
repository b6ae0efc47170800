/*
 * Fetches the parts of an entity by fixed keys and types, so that rules need not spell them out.
 * Each call looks the part up again and keeps nothing.
 */
namespace Holdfast.Model.Core;

/// <summary>The parts that rules ask an entity for. A missing one throws.</summary>
internal static class EntityParts
{
    extension(IEntity entity)
    {
        public CharacterModel Character() => entity.Get<CharacterModel>("character");

        public IResource Resource(string id) => entity.Get<IResourceCollection>("resources")[id];

        public IResource Stat(string id) => entity.Get<IResourceCollection>("stats")[id];

        // Goes through Resource; the cast throws if the entity's "experience" is of another class.
        public ExperienceResource Experience() => (ExperienceResource)entity.Resource("experience");

        public IResearch Research(string id) => entity.Get<IResearches>("researches").ResearchDictionary[id];

        public GlobalMapMovement GlobalMap() => entity.Get<GlobalMapMovement>("global_map");

        public Vector3 Vector(string key) => entity.Get<IPrimitiveProperty<Vector3>>(key).Value;
    }
}
