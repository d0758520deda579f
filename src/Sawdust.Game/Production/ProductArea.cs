using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// One slot of an assembly area, where a piece is built part by part from wood: empty, building
/// (icon shown), finished (effect shown, piece collectable by touch), then reset when it is taken.
/// </summary>
public sealed partial class ProductArea : AreaBase
{
    private static readonly Vector3 BuildingScale = new(40f, 40f, 40f);
    private static readonly Vector3 PulseScale = new(50f, 50f, 50f);

    /// <summary>Wood pieces received for the piece being built.</summary>
    public int currentResource;

    /// <summary>Marker shown while a piece is under construction.</summary>
    public SceneObject? icon;

    /// <summary>Effect shown while a finished piece waits in the slot.</summary>
    public SceneObject? vfx;

    /// <summary>One wood piece arrives; <paramref name="areaObject"/> is the template of the piece being built.</summary>
    public void IncreaseWood(int needResourceForComplete, SceneObject areaObject)
    {
        IsObjectCreatingStarted(areaObject);
        IncreaseResourceCount();
        IsObjectCreatingCompleted(needResourceForComplete);
        OpenPieceOfObjectInResource();
    }

    /// <summary>The first wood of a piece puts a small, collider-less copy of it into the slot.</summary>
    public void IsObjectCreatingStarted(SceneObject areaObject)
    {
        if (currentResource != 0) return;
        icon?.SetActive(true);
        SceneObject piece = World.Place(SparePieces.Of(World).Take(areaObject) ?? SparePieces.NewCopy(areaObject), Transform.Position, Quaternion.Identity, Transform);
        mainAreaObject = piece;
        if (piece.GetComponent<BoxVolume>() is { } box) box.Enabled = false;
        if (piece.GetComponent<Product>() is { } product) product.area = this;
        piece.Transform.LocalScale = BuildingScale;
    }

    /// <summary>Counts the wood and gives the piece a short pulse.</summary>
    public void IncreaseResourceCount()
    {
        currentResource++;
        if (mainAreaObject is not { IsDestroyed: false } piece) return;
        Transform t = piece.Transform;
        t.Scale(PulseScale, 0.1f).OnComplete(static (Transform x) => x.Scale(BuildingScale, 0.1f), t);
    }

    /// <summary>On the last wood the piece becomes finished and collectable.</summary>
    public void IsObjectCreatingCompleted(int need)
    {
        if (currentResource != need) return;
        Finish();
        World.CountMade(mainAreaObject?.GetComponent<Product>()?.type ?? ProductType.None);
    }

    /// <summary>Lays out the piece the save says this slot had built from <paramref name="wood"/> pieces; a finished one is collectable.</summary>
    public void Restore(int wood, int need, SceneObject areaObject)
    {
        if (wood <= 0 || currentResource != 0) return;
        IsObjectCreatingStarted(areaObject);
        currentResource = Math.Min(wood, need);
        if (currentResource == need) Finish();
        OpenPieceOfObjectInResource();
    }

    private void Finish()
    {
        if (mainAreaObject is { IsDestroyed: false } piece)
        {
            if (piece.GetComponent<Product>() is { } product) product.isFull = true;
            if (piece.GetComponent<BoxVolume>() is { } box) box.Enabled = true;
        }
        isFull = true;
        vfx?.SetActive(true);
        icon?.SetActive(false);
    }

    /// <summary>Shows one part of the piece per wood received.</summary>
    public void OpenPieceOfObjectInResource()
    {
        if (mainAreaObject is not { IsDestroyed: false } piece) return;
        int parts = Math.Min(currentResource, piece.Transform.ChildCount);
        for (int i = 0; i < parts; i++) piece.Transform.GetChild(i).SceneObject.SetActive(true);
    }

    public override void SetReset()
    {
        base.SetReset();
        vfx?.SetActive(false);
        icon?.SetActive(false);
        currentResource = 0;
    }
}
