// Each test class runs its own engines on its own thread, so classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
