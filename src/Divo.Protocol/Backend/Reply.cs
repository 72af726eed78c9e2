using System.Diagnostics.CodeAnalysis;

namespace Divo.Protocol.Backend;

/// <summary>The outcome of one request: its result, or the reason that there is none.</summary>
public sealed class Reply<T> where T : class
{
    private Reply(T? value, BackendError? error) => (Value, Error) = (value, error);

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Error is null;

    public T? Value { get; }

    public BackendError? Error { get; }

    /// <summary>The error as an English sentence; empty on success.</summary>
    public string Message => Error is { } error ? Refusal.For(error).Message : "";

    public static implicit operator Reply<T>(T value) => new(value, null);

    public static implicit operator Reply<T>(BackendError error) => new(null, error);

    /// <summary>Leaves the result out, since it may hold a session.</summary>
    public override string ToString() => Ok ? "Ok" : $"{Error}: {Message}";
}

/// <summary>A request with no arguments, or a result that says only that the request took effect.</summary>
public sealed record Nothing;
