using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// The loading screen: shown with a scene name in args[0], it loads the game scene once its show
/// transition has finished and keeps its slider on the load's progress. Hooks: Awake adds the load
/// to <see cref="UIScreen.OnShow"/>.
/// </summary>
public sealed class SceneLoaderUIScreen : UIScreen
{
    /// <summary>The game scene's position in the scene list; the name passed only has to be non-empty.</summary>
    public const int GameSceneIndex = 1;

    public Slider? slider;

    public string sceneName = string.Empty;

    private SceneLoad? loading;

    public SceneLoad? Loading => loading;

    protected override void Awake()
    {
        OnShow += () =>
        {
            if (sceneName != string.Empty)
            {
                LoadScene(sceneName);
            }
        };
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        sceneName = args is { Length: > 0 } ? args[0] ?? string.Empty : string.Empty;
        base.ShowScreen(args, fadeinTime);
    }

    public void LoadScene(string name)
    {
        if (name != string.Empty)
        {
            StartRoutine(LoadRoutine());
        }
    }

    private IEnumerator LoadRoutine()
    {
        loading = World.Scenes.LoadAsync(GameSceneIndex);
        while (!loading.IsDone)
        {
            if (slider is not null)
            {
                slider.Value = loading.Progress;
            }

            yield return Wait.Frame;
        }
    }
}
