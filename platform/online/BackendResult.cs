using System.Diagnostics.CodeAnalysis;

namespace Veltrace.Online;

/// <summary>The outcome of a backend call: a value, or an error. Calls never throw into the caller.</summary>
public readonly struct BackendResult<T>
{
    private BackendResult(T? value, BackendError? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }
    public BackendError? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Error is null;

    public static BackendResult<T> Success(T value) => new(value, null);

    public static BackendResult<T> Failure(BackendError error) => new(default, error ?? throw new ArgumentNullException(nameof(error)));

    public static implicit operator BackendResult<T>(BackendError error) => Failure(error);
}
