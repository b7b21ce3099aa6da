namespace Quillmoth.Engine;

public static class TaskExtensions
{
    /// <summary>Fire and forget: a failure is logged, never lost and never fatal.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) Debug.LogException(task.Exception!.GetBaseException());
            return;
        }
        task.ContinueWith(static t => Debug.LogException(t.Exception!.GetBaseException()),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }
}
