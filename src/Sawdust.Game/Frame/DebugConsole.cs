using System.Globalization;
using System.Text;
using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Frame;

/// <summary>
/// The debug console over the game. The backquote key, F1 or the pad's Select button opens and
/// closes it; Escape or the pad's B closes it (its card is a covering <see cref="UiPanel"/> whose
/// back is the close button, so while it is open no key reaches a panel under it: its Enter,
/// Escape and digits never also press the start button or an upgrade card). Its rows are the
/// console controller's values, as fields, and its operations, as buttons. With the mouse a click
/// presses a row; with the keyboard Tab (Shift+Tab back) picks a row and Enter presses it, and
/// typing a number edits the value field, applied by Enter; with the pad the d-pad picks a row and
/// A presses it. A value the controller refuses leaves the old one and says why. An operation that
/// asks for confirmation runs on its second press. The console pauses nothing, and works at any
/// time scale.
/// </summary>
public sealed partial class DebugConsole : Component, IEveryFrame, IPanelKeys
{
    /// <summary>The longest number the field takes: with its caret it fits the field's width.</summary>
    public const int MaxFieldLength = 5;

    public const string Help = "Tab picks a row, Enter presses it.";

    public SceneObject? panel;
    public TextLabel? message;
    // The world has one console, never copied.
    [KeptByCopies]
    public List<ConsoleRow> rows = new();

    [KeptByCopies]
    private readonly StringBuilder typed = new();
    private int selected;
    private bool editing;

    // The refused number stays shown to be put right; a new digit starts a fresh one instead.
    private bool replaceOnType;
    [KeptByCopies]
    private ConsoleRow? armed;

    public bool IsOpen => panel is { ActiveSelf: true };

    public ConsoleRow? Selected => selected < rows.Count ? rows[selected] : null;

    protected override void Created()
    {
        foreach (ConsoleRow row in rows)
        {
            ConsoleRow pressed = row;
            row.button.onClick.AddListener(() => Press(pressed));
        }
        panel?.SetActive(false);
    }

    public void EveryFrame()
    {
        InputState input = World.Input;
        if (input.IsKeyPressed(KeyCode.Backquote) || input.IsKeyPressed(KeyCode.F1) || input.IsPadPressed(PadButton.Select))
        {
            if (IsOpen) Close();
            else Open();
            return;
        }
        if (!IsOpen) return;
        for (int i = 0; i < input.Typed.Count; i++) Type(input.Typed[i]);
        ShowFields();
    }

    /// <summary>The keys of the open card (its panel asks): Tab picks a row, Backspace erases, Enter presses the picked row.</summary>
    public bool TakeKey(KeyCode key, InputState input)
    {
        switch (key)
        {
            case KeyCode.Tab:
                Select(selected + (input.IsKeyHeld(KeyCode.LeftShift) ? -1 : 1));
                return true;
            case KeyCode.Backspace:
                Erase();
                return true;
            case KeyCode.Enter:
                if (Selected is ConsoleRow row) Press(row);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The pad on the open card: up and down pick a row, A presses it.</summary>
    public bool TakePad(PadButton button, InputState input)
    {
        switch (button)
        {
            case PadButton.DpadUp or PadButton.DpadLeft:
                Select(selected - 1);
                return true;
            case PadButton.DpadDown or PadButton.DpadRight:
                Select(selected + 1);
                return true;
            case PadButton.A:
                if (Selected is ConsoleRow row) Press(row);
                return true;
            default:
                return false;
        }
    }

    public void Open()
    {
        panel?.SetActive(true);
        editing = false;
        Select(0);
        Redraw();
        Say(Help);
        ShowFields();
    }

    public void Close()
    {
        Disarm();
        editing = false;
        panel?.SetActive(false);
    }

    /// <summary>What a click or Enter does: a field starts taking a number (or applies the typed one), an operation runs.</summary>
    public void Press(ConsoleRow row)
    {
        Select(rows.IndexOf(row));
        if (row.value is ConsoleValue value)
        {
            if (editing && typed.Length > 0)
            {
                Apply(value);
                return;
            }
            Disarm();
            editing = true;
            replaceOnType = false;
            typed.Clear();
            Say($"Type the {value.Name}, then Enter.");
            return;
        }
        if (row.command is not ConsoleCommand command) return;
        if (command.NeedsConfirm && armed != row)
        {
            Disarm();
            armed = row;
            row.label.text = command.Name + "?";
            Say($"Press {command.Name} again to confirm.");
            return;
        }
        Disarm();
        try
        {
            command.Run();
        }
        catch (ConsoleRefusal refusal)
        {
            Say(refusal.Message);
            return;
        }
        Say(command.Name + " done.");
    }

    /// <summary>Applies the number typed in the picked field (the field's own apply button).</summary>
    public void ApplyField()
    {
        if (Selected is { value: ConsoleValue } row && editing && typed.Length > 0) Apply(row.value);
        else Say("Type a number first, then Enter.");
    }

    private void Apply(ConsoleValue value)
    {
        string text = typed.ToString();
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
        {
            Say($"\"{text}\" is not a number.");
            replaceOnType = true;
            return;
        }
        try
        {
            value.Set(number);
        }
        catch (ConsoleRefusal refusal)
        {
            Say(refusal.Message);
            replaceOnType = true;
            return;
        }
        editing = false;
        Redraw();
        Say($"{value.Name} is now {Format(value.Get())}.");
    }

    private void Type(char c)
    {
        if (c == ',') c = '.';
        // Only what a number is written with, so the letters that walk the worker never end up in a field.
        if (!char.IsAsciiDigit(c) && c is not ('.' or '-' or '+')) return;
        if (Selected?.value is null)
        {
            int field = rows.FindIndex(r => r.value is not null);
            if (field < 0) return;
            Select(field);
        }
        if (!editing || replaceOnType)
        {
            Disarm();
            editing = true;
            replaceOnType = false;
            typed.Clear();
        }
        if (typed.Length < MaxFieldLength) typed.Append(c);
        Redraw();
    }

    private void Erase()
    {
        if (Selected?.value is not ConsoleValue value) return;
        replaceOnType = false;
        if (!editing)
        {
            editing = true;
            typed.Clear().Append(Format(value.Get()));
        }
        if (typed.Length > 0) typed.Length--;
        Redraw();
    }

    private void Select(int index)
    {
        if (rows.Count == 0) return;
        int next = ((index % rows.Count) + rows.Count) % rows.Count;
        if (next != selected && editing)
        {
            editing = false;
            Redraw();
        }
        selected = next;
        for (int i = 0; i < rows.Count; i++) rows[i].focus.SetActive(i == selected);
    }

    /// <summary>Writes the fields' text only when it changes: the typed number with a caret, or the value.</summary>
    private void ShowFields()
    {
        foreach (ConsoleRow row in rows)
        {
            if (row.value is not ConsoleValue value) continue;
            bool typing = editing && row == Selected;
            float now = typing ? float.NegativeInfinity : value.Get();
            if (now.Equals(row.shown)) continue;
            row.shown = now;
            row.label.text = typing ? typed + "_" : Format(now);
        }
    }

    private void Redraw()
    {
        foreach (ConsoleRow row in rows) row.shown = float.NaN;
    }

    private void Disarm()
    {
        if (armed?.command is ConsoleCommand command) armed.label.text = command.Name;
        armed = null;
    }

    private void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
