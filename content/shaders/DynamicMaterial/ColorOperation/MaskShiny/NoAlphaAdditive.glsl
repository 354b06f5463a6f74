// blend SrcAlpha OneMinusSrcAlpha
#include "DynamicMaterial/Operation.inc"
