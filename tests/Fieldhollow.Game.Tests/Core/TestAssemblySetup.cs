// Each test runs its own launch of the client (its own container, seams and log sinks), so classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
