namespace DollShift.Engine.Tasks;

/// <summary>
/// Holds the name of one task handed to <see cref="FrameTasks.Forget"/> until it ends, then reports it and goes
/// back to its owner's spares: forgetting a task every move boxes no state and writes no name.
/// </summary>
internal sealed class ForgottenTask
{
    private readonly FrameTasks owner;
    private TaskName name;

    public ForgottenTask(FrameTasks owner) => this.owner = owner;

    public void Watch(Task watched, TaskName watchedName)
    {
        name = watchedName;

        // A continuation task rather than an awaiter: an awaiter's continuation, finishing under the frame's
        // context, would be sent to the thread pool instead of running where the task ends.
        watched.ContinueWith(
            static (task, state) => ((ForgottenTask)state!).Finished(task),
            this,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void Finished(Task task)
    {
        var finishedName = name;
        name = default;
        owner.Return(this);
        owner.Report(task, finishedName);
    }
}
