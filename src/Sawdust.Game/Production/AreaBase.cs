using Sawdust.Engine.Scene;

namespace Sawdust.Game.Production;

/// <summary>A slot that holds one piece of furniture: a shelf slot or an assembly slot.</summary>
public abstract partial class AreaBase : Component
{
    /// <summary>The slot holds, or has been promised, a finished piece.</summary>
    public bool isFull;

    /// <summary>The piece occupying the slot; none when empty.</summary>
    public SceneObject? mainAreaObject;

    /// <summary>Yaw in degrees given to a piece placed on this slot.</summary>
    public float rotation;

    /// <summary>Empties the slot.</summary>
    public virtual void SetReset()
    {
        mainAreaObject = null;
        isFull = false;
    }
}
