namespace Veskarn.Bench;

// Type arguments that make distinct screen classes: the screen registry keys screens by class.
public sealed class D0;
public sealed class D1;
public sealed class D2;
public sealed class D3;
public sealed class D4;
public sealed class D5;
public sealed class D6;
public sealed class D7;
public sealed class D8;
public sealed class D9;
