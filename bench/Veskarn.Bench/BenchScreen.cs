using Veskarn.Game.Screens;

namespace Veskarn.Bench;

/// <summary>A screen class per pair of digits.</summary>
public sealed class BenchScreen<TTens, TOnes> : UIScreen;
