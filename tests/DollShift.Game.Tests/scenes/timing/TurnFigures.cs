namespace DollShift.Game.Tests.Scenes.Timing;

/// <summary>What a turn came to.</summary>
/// <param name="Score">The match's score.</param>
/// <param name="Merges">Merges announced, each main doll once per pass it merged in.</param>
/// <param name="MovesLeft">Moves the match has left.</param>
/// <param name="LivingDolls">Dolls standing on the board.</param>
/// <param name="MostMergesOfOneDollInOnePass">1 when every main doll merged once in its pass; 2 or more when a run was solved twice.</param>
internal sealed record TurnFigures(int Score, int Merges, int MovesLeft, int LivingDolls, int MostMergesOfOneDollInOnePass);
