using Veskarn.Engine.Animation;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Scenes;

/// <summary>The animation controllers the scene set-up gives its figures, lures and gates, read from content/animation.</summary>
internal static class SceneControllers
{
    /// <summary>The controller of that id, read from content/animation once per world; null (logged) when it cannot be read.</summary>
    public static AnimationController? Load(World world, string id)
    {
        if (world.Content.Contains(ContentKind.Controller, id) && world.Content.Resolve<AnimationController>(ContentKind.Controller, id) is { } known)
        {
            return known;
        }

        try
        {
            var controller = AnimationControllerLoader.Load(Path.Combine(world.Services.ContentFolder, "animation", id + ".json"));
            world.Content.Register(ContentKind.Controller, id, controller);
            return controller;
        }
        catch (Exception e) when (e is AnimationContentException or IOException)
        {
            world.Log.Error($"Content fault: animation controller '{id}' could not be read ({e.Message})");
            return null;
        }
    }
}
