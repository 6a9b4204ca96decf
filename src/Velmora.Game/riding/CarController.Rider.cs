namespace Velmora.Game;

// Seating the rider from the catalogue's rider type.
public partial class CarController
{
    public RiderController? SetRider()
    {
        GameObject? template = BikeTemplates.LoadRider(carData.rider);
        BikeRig? rig = GetComponent<BikeRig>();
        if (template is null || rig is null) return null;
        GameObject rider = Instantiate(template);
        // Seats it on the body, points the solver at the bike's targets and sets the riding weights.
        RiderKit.Mount(rider, rig);

        RiderController? rc = rider.GetComponent<RiderController>();
        if (rc is null) return null;
        rc.carController = this;
        rc.pelvisPivot = rig.pelvisPos;
        rc.spinePivot = rig.spineIK;
        rc.leftFootPivot = rig.leftFootIK;
        rc.rightFootPivot = rig.rightFootIK;
        rc.lookatPivot = rig.lookIK;
        rc.camPivot = camPivot;
        riderController = rc;
        return rc;
    }
}
