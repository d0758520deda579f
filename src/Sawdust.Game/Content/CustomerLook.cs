/*
 * Defines the colour sets that CustomerFigure paints its parts with, as fixed looks plus a list of
 * them.
 */
using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Content;

/// <summary>The clothes and colouring of one kind of customer, so the shop's visitors are told apart.</summary>
public sealed record CustomerLook(string Name, Color Shirt, Color Trousers, Color Shoes, Color Skin, Color Hair)
{
    /// <summary>
    /// The colours go shirt, trousers, shoes, skin, hair; they share one type, so a swapped pair
    /// still compiles.
    /// </summary>
    public static readonly CustomerLook Teal = new("Teal",
        Color.FromHex("#2A9D8F"), Color.FromHex("#34495E"), Color.FromHex("#2B2B2B"), Color.FromHex("#E8B98F"), Color.FromHex("#4A2F1B"));

    public static readonly CustomerLook Berry = new("Berry",
        Color.FromHex("#B5446E"), Color.FromHex("#3E3A5C"), Color.FromHex("#F1F1F1"), Color.FromHex("#C68642"), Color.FromHex("#1C1C1C"));

    public static readonly CustomerLook Mustard = new("Mustard",
        Color.FromHex("#E0A526"), Color.FromHex("#556B2F"), Color.FromHex("#5A3B22"), Color.FromHex("#F1C9A5"), Color.FromHex("#B5651D"));

    /// <summary>
    /// Must stay below the looks: static initialisers run in textual order, and above them it would
    /// hold nulls.
    /// </summary>
    public static IReadOnlyList<CustomerLook> All { get; } = [Teal, Berry, Mustard];
}
