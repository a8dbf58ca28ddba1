using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>One row of the leaderboard panel: the texts a player's rank, name and score are written to.</summary>
public sealed class LeaderBoardRow : Behaviour
{
    public Text? rankText;
    public Text? nameText;
    public Text? scoreText;

    public void Show(int rank, Character? player)
    {
        if (rankText != null) rankText.Value = rank.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Value = player?.Name ?? "";
        if (scoreText != null) scoreText.Value = player?.Score.ToString(CultureInfo.InvariantCulture) ?? "";
    }
}
