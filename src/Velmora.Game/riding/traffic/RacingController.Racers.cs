namespace Velmora.Game;

// The race catalogue's way from a racer to the rider that races for it on the road.
public sealed partial class RacingController
{
    /// <summary>The racer's rider among the vehicles in play (named after its <c>vehicleName</c>), or none.</summary>
    public AIController? getAiControllerForRacer(RacerLabels label)
    {
        RacerData? racer = getRacerDataFromName(label);
        TrafficController? traffic = TrafficController.instance;
        if (racer is null || traffic == null) return null;
        List<AIController> active = traffic.activeAI;
        for (int i = 0; i < active.Count; i++)
        {
            AIController ai = active[i];
            if (ai.type == AIType.RACER && ai.gameObject.name == racer.vehicleName) return ai;
        }
        return null;
    }
}
