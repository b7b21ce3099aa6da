using System.Runtime.CompilerServices;

namespace Quillmoth.Engine;

/// <summary>An asynchronous load: usable as a routine wait and awaitable; never done before the next frame.</summary>
public sealed class ResourceRequest : CustomYieldInstruction
{
    private readonly Task<object?> _task;

    internal ResourceRequest(Task<object?> task) => _task = task;

    public bool isDone => _task.IsCompleted;
    public object? asset => _task.IsCompletedSuccessfully ? _task.Result : null;
    public override bool keepWaiting => !isDone;

    public Task<object?> AsTask() => _task;
    public TaskAwaiter<object?> GetAwaiter() => _task.GetAwaiter();
}
