using System.Globalization;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Prototype;

/// <summary>The label that shows how many platforms the runner's chain holds now.</summary>
public sealed partial class ChainCounter : Component, IEveryFrame
{
    public MainPlatformManager? chain;
    public TextLabel? label;

    private int shown = -1;

    public void EveryFrame()
    {
        if (chain is null || label is null) return;
        int count = chain.platformList.Count - 1;
        if (count == shown) return;
        shown = count;
        label.Show(CultureInfo.InvariantCulture, $"{count}");
    }
}
