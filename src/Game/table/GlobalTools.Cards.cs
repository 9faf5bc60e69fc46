using Spider.Engine;

namespace Spider.Game.Foundation;

// The card helpers of the table: a face-up copy of a card, and the flight durations.
public static partial class GlobalTools
{
    /// <summary>A face-up copy of a table card at its world place and size, with no parent, listener or relay.</summary>
    public static GameObject CloneCard(GameObject source)
    {
        var copy = createPrefab("GameObject_card");
        copy.Transform.WorldPosition = source.Transform.WorldPosition;
        copy.Transform.LocalScale = source.Transform.LossyScale;
        var from = source.GetComponent<Table.Card>();
        var card = copy.GetComponent<Table.Card>();
        if (from != null && card != null)
        {
            card.CardSuit = from.CardSuit;
            card.CardRank = from.CardRank;
            card.CardId = from.CardId;
            card.score = from.score;
            card.setFace(from.CardSuit, from.CardRank, -1);
            card.IsFaceUp = true;
        }
        return copy;
    }

    /// <summary>The table's card flight: 0.6 s during the automatic finish, 0.4 s during automatic play, else 0.6 s.</summary>
    public static float get_best_move_dur(float input) => finalAuto ? 0.6f : localAuto ? 0.4f : 0.6f;

    public static float get_best_move_dur_hint(float input) => Math.Clamp(input, 0.15f, 0.3f);
}
