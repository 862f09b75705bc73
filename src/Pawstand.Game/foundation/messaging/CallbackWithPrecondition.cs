/*
 * Holds one callback fixed at construction; it tests no condition itself, and calling Action is
 * left to the reader.
 */
namespace Pawstand.Foundation.Messaging;

public sealed class CallbackWithPrecondition<T>
{
    public CallbackWithPrecondition(Action<T> action) => Action = action;

    public Action<T> Action { get; }
}
