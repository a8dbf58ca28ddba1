namespace Tollwick.Engine;

/// <summary>
/// Tweens a value read and written through a getter and a setter. The start value is read when the tween
/// begins (after its delay), so whatever moved the value in the meantime is taken into account.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        EndValue = end;
    }

    public T? StartValue { get; private set; }

    public T EndValue { get; }

    protected override void Begin() => StartValue = getter();

    protected override void Render(int loop, double local) => setter(lerp(StartValue!, EndValue, EasedFraction(loop, local)));
}
