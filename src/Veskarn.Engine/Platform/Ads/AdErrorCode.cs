namespace Veskarn.Engine.Platform.Ads;

public enum AdErrorCode
{
    /// <summary>The app key was refused or the network could not start.</summary>
    InitializationFailed,

    /// <summary>The network had no ad to give.</summary>
    NoFill,

    /// <summary>Show was asked for without a loaded ad.</summary>
    NotReady,

    /// <summary>The ad could not be put on screen.</summary>
    DisplayFailed,

    /// <summary>The unit was busy with an ad on screen.</summary>
    Busy,
}
