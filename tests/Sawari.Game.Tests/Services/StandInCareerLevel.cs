using Sawari.Engine.Core;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Services;

/// <summary>Stands in for the level play manager of a career level.</summary>
internal sealed class StandInCareerLevel : Component, ICareerLevelAdHooks
{
    public int StarGoldCalls { get; private set; }

    public int DelayAdCalls { get; private set; }

    public void star_Gold() => StarGoldCalls++;

    public void delayAd() => DelayAdCalls++;
}
