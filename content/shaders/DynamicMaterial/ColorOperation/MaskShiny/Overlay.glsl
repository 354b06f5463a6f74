// blend DstColor SrcColor
#define OUTPUT_GREY_BASE
#include "DynamicMaterial/Operation.inc"
