using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The showroom: one place each for a chair, a table, a cabinet and a commode. A place shows its
/// placeholder until the first piece of its kind flies onto it; then the showroom's own display
/// piece stands there for good, saved at the moment of the hand-over. No kind of piece fills the
/// commode place in play; it shows only when its saved flag says so.
/// </summary>
public sealed partial class ShowRoom : Component
{
    public const string ChairPlaceholder = "Chair";
    public const string CabinetPlaceholder = "Cabinet";
    public const string CommodePlaceholder = "Commode";
    public const string TablePlaceholder = "Table";

    private const float FlightSeconds = 0.5f;
    private const float JumpPower = 10f;

    /// <summary>The display pieces, shown when their place is filled; also where the flying piece lands.</summary>
    public SceneObject? cabinet;
    public SceneObject? table;
    public SceneObject? commode;
    public SceneObject? chair;

    public bool chairIsFill;
    public bool cabinetIsFill;
    public bool commodeIsFill;
    public bool tableIsFill;

    protected override void Created()
    {
        chairIsFill = World.Store.GetInt(Key.ChairIsFull) == 1;
        cabinetIsFill = World.Store.GetInt(Key.CabinetIsFull) == 1;
        commodeIsFill = World.Store.GetInt(Key.CommodeIsFull) == 1;
        tableIsFill = World.Store.GetInt(Key.TableIsFull) == 1;
        ConfigureObjects(null);
    }

    /// <summary>Whether the place of this kind is already filled (kinds without a place count as filled).</summary>
    public bool IsFilled(ProductType kind) => kind switch
    {
        ProductType.CHAIR => chairIsFill,
        ProductType.TABLE => tableIsFill,
        ProductType.CABINET => cabinetIsFill,
        _ => true,
    };

    /// <summary>A piece handed over by the character: it turns and jumps onto its empty place, then gives way to the display piece.</summary>
    public void SetObject(Product product)
    {
        SceneObject? target;
        string placeholder;
        switch (product.type)
        {
            case ProductType.CABINET when !cabinetIsFill:
                World.Store.SetInt(Key.CabinetIsFull, 1);
                cabinetIsFill = true;
                (target, placeholder) = (cabinet, CabinetPlaceholder);
                break;
            case ProductType.TABLE when !tableIsFill:
                World.Store.SetInt(Key.TableIsFull, 1);
                tableIsFill = true;
                (target, placeholder) = (table, TablePlaceholder);
                break;
            case ProductType.CHAIR when !chairIsFill:
                World.Store.SetInt(Key.ChairIsFull, 1);
                chairIsFill = true;
                (target, placeholder) = (chair, ChairPlaceholder);
                break;
            default:
                return;
        }
        World.Count(StatCounters.ShowroomPlaced);
        Transform.Find(placeholder)?.SceneObject.SetActive(false);

        SceneObject piece = product.SceneObject;
        if (target is null)
        {
            ConfigureObjects(piece);
            return;
        }
        piece.Transform.Rotate(target.Transform.EulerAngles, FlightSeconds);
        piece.Transform.Jump(target.Transform.Position, JumpPower, 1, FlightSeconds).OnComplete(static (ShowRoom r, SceneObject p) => r.ConfigureObjects(p), this, piece);
    }

    /// <summary>Removes <paramref name="destroyObject"/> when given, and shows every filled place's display piece instead of its placeholder.</summary>
    public void ConfigureObjects(SceneObject? destroyObject)
    {
        if (destroyObject.Exists()) SparePieces.Of(World).Keep(destroyObject!);
        Show(chairIsFill, chair, ChairPlaceholder);
        Show(cabinetIsFill, cabinet, CabinetPlaceholder);
        Show(commodeIsFill, commode, CommodePlaceholder);
        Show(tableIsFill, table, TablePlaceholder);
    }

    private void Show(bool filled, SceneObject? display, string placeholder)
    {
        if (!filled) return;
        display?.SetActive(true);
        Transform.Find(placeholder)?.SceneObject.SetActive(false);
    }
}
