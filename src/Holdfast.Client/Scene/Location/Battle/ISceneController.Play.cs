namespace Holdfast.Client.Services;

// What a scene with the player in it has. A scene without, such as the server selection, keeps the defaults.
public partial interface ISceneController
{
    IUiController UiController => throw Lacks("interface");
    IQuestContoller QuestsController => throw Lacks("quests");
    CharacterGenerationController CharacterGeneration => throw Lacks("characters");
    CharacterModelView CharacterModelView => throw Lacks("characters");

    private InvalidOperationException Lacks(string what) => new($"{GetType().Name} has no {what}.");
}
