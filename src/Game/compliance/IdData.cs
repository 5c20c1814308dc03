namespace Tessaway.Game.Compliance;

/// <summary>A play record as the play-record service exchanges it: the game, the identity number and the record's text.</summary>
public sealed record IdData(string PlayerGameId, string PlayerIdCard, string PlayerData);
