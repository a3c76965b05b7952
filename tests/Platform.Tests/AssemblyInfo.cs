// Engine tests build their own scenes; the engine keeps per-thread current state, but the
// web tests start local servers, so keep the run simple and sequential.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
