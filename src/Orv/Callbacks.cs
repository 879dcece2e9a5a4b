namespace Orv;

/// <summary>A notification without arguments. Delegates are multicast: listeners attach with += and leave with -=.</summary>
public delegate void Callback();

/// <summary>A notification with one argument.</summary>
public delegate void Callback<in T>(T arg1);

/// <summary>A notification with two arguments.</summary>
public delegate void Callback<in T, in U>(T arg1, U arg2);

/// <summary>A game object's per-frame notification.</summary>
public delegate void DelLevelLogic();
