namespace Sawari.Engine.Platform.Analytics;

/// <summary>What happened to an advert, in an advert event.</summary>
public enum AdAction
{
    /// <summary>The advert was clicked.</summary>
    Clicked = 1,

    /// <summary>The advert was shown.</summary>
    Show = 2,

    /// <summary>The advert failed to show.</summary>
    FailedShow = 3,

    /// <summary>The advert's reward was received.</summary>
    RewardReceived = 4,
}
