namespace Varkons.Support;

public static class TaskExtensions
{
    /// <summary>True once the task has ended in any way: completed, faulted or cancelled.</summary>
    public static bool IsFinished(this Task task) => task.IsCompleted || task.IsFaulted || task.IsCanceled;
}
