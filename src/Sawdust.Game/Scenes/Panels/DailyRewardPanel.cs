using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The daily reward canvas: a shade over the game, a cream card with the title, seven day cells
/// (four over three) and the claim button. Each cell holds its backgrounds, its "Day" caption and
/// its "RewardName" with a bill beside it.
/// </summary>
internal static class DailyRewardPanel
{
    public const string CanvasName = "DailyRewardCanvas";
    public const string PanelName = "DailyReward";

    /// <summary>Over the settings, so the panel covers the whole screen while it greets the player.</summary>
    public const int SortOrder = 14;

    /// <summary>The rewards of the seven days, each a whole number of bills.</summary>
    public static readonly int[] Rewards = [100, 200, 300, 400, 500, 700, 1000];

    public static readonly Vector2 CardSize = new(680f, 760f);
    public static readonly Vector2 CellSize = new(150f, 190f);
    private const float CellGap = 16f;

    private static readonly Color Locked = Color.FromHex("#D9D2C3");
    private static readonly Color Glow = Color.FromHex("#FFD34D");
    private static readonly Color Unlocked = Color.FromHex("#DFF2C9");

    public static SceneObject Build()
    {
        SceneObject panel = ClaimCard.Build(CanvasName, PanelName, SortOrder, CardSize, "DAILY REWARD", out SceneObject canvas);

        var days = new List<SceneObject>();
        for (int i = 0; i < DailyRewardManager.CycleDays; i++) days.Add(BuildCell(panel.Transform, i));

        Button claim = ClaimCard.AddClaim(panel, CardSize);
        panel.AddComponent<DailyRewardManager>(m =>
        {
            m.claim = claim;
            m.days = days;
            m.rewardMoney = [.. Rewards];
        });
        return canvas;
    }

    /// <summary>Cell <paramref name="index"/>: four in the upper row, three centred under them.</summary>
    private static SceneObject BuildCell(Transform panel, int index)
    {
        int row = index < 4 ? 0 : 1;
        int inRow = row == 0 ? 4 : 3;
        int column = row == 0 ? index : index - 4;
        float x = (column - (inRow - 1) * 0.5f) * (CellSize.X + CellGap);
        float y = 120f - row * (CellSize.Y + CellGap);
        SceneObject cell = UiParts.Element("Day" + (index + 1), panel, new Vector2(0.5f), new Vector2(x, y), CellSize);

        SceneObject glow = UiParts.Element(SceneNames.DailyLockedGlow, cell.Transform, new Vector2(0.5f), Vector2.Zero, CellSize + new Vector2(14f));
        UiParts.Fill(glow, Glow, 30f);
        UiParts.Fill(UiParts.Fullscreen(SceneNames.DailyLockedBg, cell.Transform), Locked, 24f);
        UiParts.Fill(UiParts.Fullscreen(SceneNames.DailyUnLockedBg, cell.Transform), Unlocked, 24f);

        SceneObject caption = UiParts.Element(SceneNames.Day, cell.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(CellSize.X, 50f));
        UiParts.Label(caption.Transform, "Day " + (index + 1), 34f, DailyRewardManager.LockedDayColor);
        SceneObject bill = UiParts.Element("Bill", cell.Transform, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(84f, 42f));
        bill.AddComponent<Image>(i => i.spriteId = "bill");
        SceneObject reward = UiParts.Element(SceneNames.RewardName, cell.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(CellSize.X, 50f));
        UiParts.Label(reward.Transform, "", 36f, UiParts.Ink);
        return cell;
    }
}
