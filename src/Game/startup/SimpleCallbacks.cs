namespace Tamsel;

/// <summary>A callback without arguments or result, for events and completion callbacks.</summary>
public delegate void SimpleCallback();

public delegate void SimpleBoolCallback(bool value);

public delegate void SimpleIntCallback(int value);

public delegate void SimpleFloatCallback(float value);
