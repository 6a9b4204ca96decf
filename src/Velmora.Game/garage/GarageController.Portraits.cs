namespace Velmora.Game;

// The bike list's pictures: one portrait a frame while the garage shows, until every bike has one.
public partial class GarageController
{
    int _nextPortrait;

    void fillNextPortrait()
    {
        if (_nextPortrait >= carPortraits.Count || !isShown || MultiPlayerRenderCamera.instance is not { } camera) return;
        List<CarData> list = cars;
        int i = _nextPortrait++;
        if (i >= list.Count || carPortraits[i] == null) return;
        if (camera.getCarTexture(list[i].model) is { } picture) carPortraits[i].texture = picture;
    }
}
