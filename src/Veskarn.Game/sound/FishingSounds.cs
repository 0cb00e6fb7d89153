using Veskarn.Engine.Core;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Sound;

/// <summary>
/// The fishing run's effects: the bite, the reel while the hook is pulled, a broken symbol, the catch and the loss.
/// It listens to the fishing controller and its minigame instead of being called by them, so the run's and the
/// fight's rules carry no sound of their own. Lives on the controller's node.
/// Hooks: Update, each frame once the controller has found its minigame: subscribes once to the minigame's caught
/// and lost events, plays the bite when the fish sent to the lure starts a new bite, keeps the reel sounding
/// while the press area is held in a running fight (stopping it at once on release or at the fight's end), and
/// plays the break once for every symbol newly broken. OnDestroy lets go of the events. Main thread only.
/// </summary>
public sealed class FishingSounds : Component
{
    public Sound? bite;

    /// <summary>Replayed for as long as the hook is pulled, so its length is one turn of the reel.</summary>
    public Sound? reel;

    public Sound? symbolBreak;

    public Sound? caught;

    public Sound? lost;

    private FishingGameV3? listened;
    private AIState? lastBite;
    private int brokenHeard;

    /// <summary>True while the reel's effect is on a channel or waiting for one.</summary>
    public bool IsReeling => reel is not null && (IsOnChannel(reel) || IsQueued(reel));

    protected override void Update()
    {
        var fishing = FishingLureManager.Instance;
        var game = fishing?.fishingGame;
        Listen(game);
        HearTheBite(fishing);
        HearTheReel(game);
        HearTheSymbols(game);
    }

    protected override void OnDestroy() => Listen(null);

    private static bool IsOnChannel(Sound sound) =>
        sound.soundSrc is { } source && ReferenceEquals(source.sound, sound) && source.audioSrc is { IsPlaying: true };

    private static bool IsQueued(Sound sound) => SoundManager.Instance?.awaitingSounds.Exists(a => ReferenceEquals(a.sound, sound)) == true;

    private void Listen(FishingGameV3? game)
    {
        if (ReferenceEquals(game, listened))
        {
            return;
        }

        listened?.OnFishCaught.RemoveListener(PlayCaught);
        listened?.OnFishLost.RemoveListener(PlayLost);
        listened = game;
        listened?.OnFishCaught.AddListener(PlayCaught);
        listened?.OnFishLost.AddListener(PlayLost);
    }

    // Each bite is a fresh state, so a second bite of the same fish (after it ran away) sounds again.
    private void HearTheBite(FishingLureManager? fishing)
    {
        var state = fishing?.randomFishHeadingToLure is { IsDestroyed: false } fish ? fish.stateMachine?.curState : null;
        if (state is FishBiteState && !ReferenceEquals(state, lastBite))
        {
            bite?.Play();
        }

        lastBite = state as FishBiteState;
    }

    private void HearTheReel(FishingGameV3? game)
    {
        if (reel is null)
        {
            return;
        }

        var pulling = game is { gameState: FishingGameState.ACTIVE, isPointerDown: true, Node.ActiveInHierarchy: true };
        if (pulling && !IsReeling)
        {
            reel.Play();
        }
        else if (!pulling && IsReeling)
        {
            SoundManager.Instance?.awaitingSounds.RemoveAll(a => ReferenceEquals(a.sound, reel));
            reel.Stop();
        }
    }

    // The fight keeps a broken symbol's record until the next fish, so the count only falls when a fight is cleared.
    private void HearTheSymbols(FishingGameV3? game)
    {
        var broken = game?.instantiatedMarkers.Count(m => m.isBroken) ?? 0;
        if (broken > brokenHeard)
        {
            symbolBreak?.Play();
        }

        brokenHeard = broken;
    }

    private void PlayCaught() => caught?.Play();

    private void PlayLost() => lost?.Play();
}
