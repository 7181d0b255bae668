namespace ZEK.GaleExt;

/// <summary>A camera point that joins the manager as itself; a main point keeps two at the edges of its view.</summary>
public class SubCamPoint : CamPoint
{
    public override void AddToCameraManager(float duration) => CamPointManager.AddCamPoint(this, duration);

    public override void RemoveFromCameraManager(float duration) => CamPointManager.RemoveCamPoint(this, duration);
}
