/*
 * Builds the debug console's canvas from the menu that ConsoleMenu reads off the controller, so
 * the rows and the card's height follow whatever values and commands it lists. Build lays the card
 * out from the top down with one running y: value rows, the message line, then command rows. Each
 * row becomes a ConsoleRow record, and the finished list goes to the DebugConsole component.
 * Button listeners come last, because they call methods on that component.
 */
using System.Numerics;
using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The debug console's canvas: the console controller, and the hidden card "Console" on the
/// left of the screen with a title, a close button, a field per console value, a message line
/// and a button per console operation, all read from the controller's marks. The card takes
/// the presses on it; the game beside it stays playable.
/// </summary>
public static class DebugConsolePanel
{
    public const string CanvasName = "ConsoleCanvas";
    public const string CardName = "Console";

    /// <summary>Over every other canvas, the settings panel included.</summary>
    public const int SortOrder = 40;

    public const float CardWidth = 460f;
    public const float RowHeight = 68f;
    /// <summary>
    /// Distance between the centres of neighbouring rows; with a RowHeight of 68 it leaves a gap of
    /// 12.
    /// </summary>
    public const float RowStep = 80f;

    /// <summary>
    /// Space kept above the first row for the title and the close button.
    /// </summary>
    private const float Top = 110f;
    private const float Margin = 24f;

    private static readonly Color CardColor = UiParts.Ink.WithAlpha(0.92f);
    private static readonly Color FocusColor = UiParts.Cream.WithAlpha(0.3f);
    private static readonly Color DangerRed = Color.FromHex("#C8553D");

    public static SceneObject Build()
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        canvas.AddComponent<UiEvents>();
        ZolvikConsoleController controller = canvas.AddComponent<ZolvikConsoleController>(c => c.runnerSceneIndex = GameScenes.RunnerIndex);
        // The menu is read from the controller instance, so the component has to be on the canvas
        // first.
        ConsoleMenu menu = ConsoleMenu.Of(controller);

        int lines = menu.Values.Count + menu.Commands.Count;
        // The 70 covers the message line's 64 and part of the foot. With 3 values and 2 commands
        // the height is 110 + 400 + 70 = 580, and the last button ends at 562, which leaves 18
        // below it.
        float height = Top + RowStep * lines + 70f;
        SceneObject card = UiParts.Element(CardName, canvas.Transform, new Vector2(0f, 0.5f), new Vector2(Margin + CardWidth / 2f, 0f),
            new Vector2(CardWidth, height));
        UiParts.Fill(card, CardColor, 28f).raycastTarget = true;

        SceneObject title = UiParts.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(-30f, -48f), new Vector2(CardWidth - 120f, 56f));
        UiParts.Label(title.Transform, "DEBUG CONSOLE", 34f, UiParts.Sawdust);
        Button close = UiParts.RoundButton("CloseButton", card.Transform, new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(60f, 60f),
            DangerRed, "X", 32f);

        var rows = new List<ConsoleRow>();
        // The SET buttons are held back here until the console they call exists.
        var applies = new List<Button>();
        // Rows are placed by their centre, measured down from the card's top edge: -110 - 34 =
        // -144 for the first, so its upper edge sits at -110.
        float y = -Top - RowHeight / 2f;
        foreach (ConsoleValue value in menu.Values)
        {
            (ConsoleRow row, Button apply) = ValueRow(card.Transform, value, y);
            rows.Add(row);
            applies.Add(apply);
            y -= RowStep;
        }
        // The line is 44 high against a row's 68, so moving its centre up by 8 leaves a gap of 16
        // under the last value row.
        SceneObject line = UiParts.Element("Message", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y + 8f), new Vector2(CardWidth - 2f * Margin, 44f));
        TextLabel message = UiParts.Label(line.Transform, DebugConsole.Help, 24f, UiParts.Cream.WithAlpha(0.85f), bold: false);
        // A step of 64 instead of 80 leaves the same gap of 16 between the message and the first
        // command.
        y -= RowStep - 16f;
        foreach (ConsoleCommand command in menu.Commands)
        {
            rows.Add(CommandRow(card.Transform, command, y));
            y -= RowStep;
        }

        DebugConsole console = canvas.AddComponent<DebugConsole>(c =>
        {
            c.panel = card;
            c.message = message;
            // Values come first and commands after them, matching the order on screen.
            c.rows = rows;
        });
        close.onClick.AddListener(console.Close);
        card.AddComponent<UiPanel>(p =>
        {
            p.back = close;
            p.handler = console;
            p.takesFocus = false;
        });
        // Every SET button calls the same method and passes no row, so the console itself has to
        // know which field is meant.
        foreach (Button apply in applies) apply.onClick.AddListener(console.ApplyField);
        return canvas;
    }

    /// <summary>The value's name on the left, its field (a button that starts the typing) and a SET button.</summary>
    private static (ConsoleRow Row, Button Apply) ValueRow(Transform card, ConsoleValue value, float y)
    {
        SceneObject row = RowBase(card, value.Name, y, out SceneObject focus);
        SceneObject nameBox = UiParts.Element("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(170f, RowHeight));
        TextLabel name = UiParts.Label(nameBox.Transform, value.Name, 30f, UiParts.Cream);
        name.alignment = TextAlign.Left;

        SceneObject fieldBox = UiParts.Element("Field", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(130f, RowHeight - 8f));
        Image face = UiParts.Fill(fieldBox, UiParts.Cream, 14f);
        face.raycastTarget = true;
        Button field = fieldBox.AddComponent<Button>(b => b.targetGraphic = face);
        TextLabel text = UiParts.Label(fieldBox.Transform, "", 32f, UiParts.Ink);

        Button apply = UiParts.RoundButton("Apply", row.Transform, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(92f, RowHeight - 8f),
            UiParts.Leaf, "SET", 28f);
        // A value row carries its value and leaves the command unset; its label is the field's
        // text, which starts empty, and not the name beside it.
        return (new ConsoleRow { button = field, label = text, focus = focus, value = value }, apply);
    }

    private static ConsoleRow CommandRow(Transform card, ConsoleCommand command, float y)
    {
        SceneObject row = RowBase(card, command.Name, y, out SceneObject focus);
        // Commands that need confirming stand out in red.
        Color color = command.NeedsConfirm ? DangerRed : UiParts.Sawdust;
        Button button = UiParts.RoundButton("Button", row.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth - 2f * Margin, RowHeight),
            color, command.Name, 32f);
        // Relies on RoundButton placing a TextLabel under the button; without one the row's label
        // would be null.
        TextLabel caption = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        return new ConsoleRow { button = button, label = caption, focus = focus, command = command };
    }

    /// <summary>A row across the card with the picked-row mark behind its contents.</summary>
    private static SceneObject RowBase(Transform card, string name, float y, out SceneObject focus)
    {
        SceneObject row = UiParts.Element(name, card, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(CardWidth - 2f * Margin, RowHeight));
        // Made before the callers add the row's contents, and 14 larger than the row each way, so
        // a rim of 7 shows around it.
        focus = UiParts.Element("Focus", row.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth - 2f * Margin + 14f, RowHeight + 14f));
        // Half the mark's height as the radius gives it fully round ends.
        UiParts.Fill(focus, FocusColor, (RowHeight + 14f) / 2f);
        focus.SetActive(false);
        return row;
    }
}
