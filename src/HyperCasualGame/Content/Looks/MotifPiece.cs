using System.Numerics;

namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>One piece of a floor motif in tile units: a bar from <see cref="From"/> to <see cref="To"/> as thick as <see cref="Size"/>, or a disc of radius <see cref="Size"/> at <see cref="From"/>.</summary>
public readonly record struct MotifPiece(Vector2 From, Vector2 To, float Size, MotifShape Shape);
