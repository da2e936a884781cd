// Window tests each start the app under one shared virtual display, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
