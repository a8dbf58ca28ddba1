namespace Tollwick.Game.Framework;

/// <summary>Base of the record builders: set fields step by step, then <see cref="builder"/> makes the record.</summary>
public abstract class Builder<T>
{
    protected Builder()
    {
    }

    /// <summary>A new record with what was set so far.</summary>
    public abstract T builder();
}
