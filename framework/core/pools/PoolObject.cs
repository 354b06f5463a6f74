namespace Orvane.Framework.Core;

/// <summary>Marks an object that pools hand out; it has no members of its own.</summary>
public abstract class PoolObject;
