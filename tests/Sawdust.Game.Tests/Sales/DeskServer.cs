using Sawdust.Engine.Scene;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Sales;

/// <summary>Serves a desk as the character standing in its pay zone does: every frame, pay when a customer is ready.</summary>
internal sealed partial class DeskServer : Component, IEveryFrame
{
    public Reception? desk;

    /// <summary>Frame-clock time at which a payment was first started.</summary>
    public float? firstStart;

    public void EveryFrame()
    {
        if (desk is null || !desk.isHaveAcceptableCustomer()) return;
        bool wasRunning = desk.isOnProcess;
        desk.SetMoney();
        if (!wasRunning && desk.isOnProcess) firstStart ??= World.Clock.Time;
    }
}
