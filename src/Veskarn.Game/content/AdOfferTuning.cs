namespace Veskarn.Game.Content;

/// <summary>The gold-for-an-ad offer's tuning, given to every offer when the scene builds it; seconds are game time.</summary>
public sealed class AdOfferTuning
{
    /// <summary>Gold paid at once for a press.</summary>
    public int goldAwardPerAd = 200;

    /// <summary>How long the offer stays up.</summary>
    public float showButtonForTime = 60f;

    /// <summary>How long it stays away when it was not pressed.</summary>
    public float hideButtonForTime = 60f;

    /// <summary>How long it stays away after a press.</summary>
    public float timeBetweenAdViews = 300f;
}
