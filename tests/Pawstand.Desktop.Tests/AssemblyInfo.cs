// The in-process window tests share one collection (one window, one engine state at a time); the tests that run the
// program as a child process name a collection of their own and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
